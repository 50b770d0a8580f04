/*
 * Checks a virtualised list of 100 rows: which rows have views, how views are reused, and how
 * jumps, reloads and drags move the scroll position. Build creates a 600 by 400 view with a mask,
 * a ScrollRect and a ListScroller, with Rows as the data source. The scroller asks Rows for the
 * count, the sizes and then the views of rows in sight, and Rows notes each index it is asked for.
 * Rows are 100 high except row 5, so the top of any row after it is its index times 100, less 50.
 */
using System.Numerics;
using Tapline.Engine.Scenes;
using Tapline.Engine.UI;
using Tapline.Testing;

namespace Tapline.Engine.Tests.UI;

public class ListScrollerTests
{
    private sealed class Rows : IListScrollerDataSource
    {
        public int Count = 100;
        /// <summary>
        /// Indices in the order the scroller asked for their views; a repeated index means that a
        /// view was requested again.
        /// </summary>
        public readonly List<int> Asked = new();

        public int GetNumberOfCells(ListScroller scroller) => Count;
        /// <summary>
        /// One short row makes the positions uneven, so a scroller that multiplied the index by a
        /// fixed height would fail the checks below.
        /// </summary>
        public float GetCellViewSize(ListScroller scroller, int dataIndex) => dataIndex == 5 ? 50 : 100;

        public ListCellView GetCellView(ListScroller scroller, int dataIndex, int cellIndex)
        {
            Asked.Add(dataIndex);
            // The name "row" is the key for reuse; the factory runs when the scroller needs a new
            // view.
            return scroller.GetCellView("row", parent => RectTransform.NewObject("row", parent).AddComponent<ListCellView>())!;
        }
    }

    private static (ListScroller List, Rows Rows) Build(TestHost host)
    {
        var (root, _) = UiFixture.Canvas();
        var view = UiFixture.Rect(root, "list", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 400));
        view.SceneObject.AddComponent<RectMask>();
        // A clear Image gives the pointer something to hit across the whole view without showing.
        view.SceneObject.AddComponent<Image>().Color = Engine.Graphics.Color.Clear;
        // Anchored to the view's top edge with its pivot at the top, so the content extends
        // downwards and rows have negative y.
        var content = UiFixture.Rect(view.SceneObject, "content", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        var list = view.SceneObject.AddComponent<ListScroller>();
        var rows = new Rows();
        list.Delegate = rows;
        // Reload comes after a frame, so the first load sees objects that have already been laid
        // out.
        host.RunFrames(1);
        list.ReloadData();
        return (list, rows);
    }

    [Fact]
    public void A_template_without_a_cell_view_gives_none_and_leaves_nothing_behind()
    {
        using var host = new TestHost();
        var (list, _) = Build(host);
        // This template makes an object with no ListCellView on it. The scroller must return null,
        // log an error and remove the object it had made.
        host.Host.Templates.Register("plain", parent => RectTransform.NewObject("plain", parent));
        using var capture = Diagnostics.Log.Capture();
        Assert.Null(list.GetCellView("plain"));
        Assert.Null(list.Container!.SceneObject.FindChild("plain"));
        Assert.True(capture.Contains("has no cell view", Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void Only_rows_in_sight_get_views_and_each_is_asked_once_while_visible()
    {
        using var host = new TestHost();
        var (list, rows) = Build(host);
        // Rows 0 to 3 fill the 400 exactly; row 4 starts at the bottom edge and does not count as
        // visible. The exact list of requests also shows that assigning Delegate and running the
        // frame asked for nothing.
        Assert.Equal((0, 3), (list.StartDataIndex, list.EndDataIndex));
        Assert.Equal([0, 1, 2, 3], rows.Asked);
        for (int i = 1; i <= 10; i++)
        {
            // Small steps of 15 keep most rows in sight from one frame to the next, so a scroller
            // that rebuilt its visible rows on each move would repeat indices in Asked.
            list.ScrollPosition = i * 15f;
            host.RunFrames(1);
        }
        // Scrolled 150: rows 1..5 (row 5 is 50 high, ending at 550), and the top row left for the pool.
        Assert.Equal((1, 5), (list.StartDataIndex, list.EndDataIndex));
        Assert.Equal(rows.Asked.Count, rows.Asked.Distinct().Count());
        Assert.Equal([1, 2, 3, 4, 5], list.ActiveCellViews.Select(v => v.DataIndex).Order());
        Assert.True(list.CellViewsCreated <= 6);
    }

    [Fact]
    public void Recycled_views_are_reused_and_placed_at_their_rows()
    {
        using var host = new TestHost();
        var (list, _) = Build(host);
        int created = list.CellViewsCreated;
        // Row 40 starts at 3950 and row 43 ends at 4350, so four rows fill the view, as many as at
        // the start. The views already made are enough even though none of the old rows is still
        // in sight.
        list.ScrollPosition = 3950;
        host.RunFrames(1);
        Assert.Equal(created, list.CellViewsCreated);
        Assert.Equal((40, 43), (list.StartDataIndex, list.EndDataIndex));
        var view = list.ActiveCellViews.Single(v => v.DataIndex == 41);
        var rt = (RectTransform)view.Transform;
        // Rows above 41: 40 rows of 100 less the short row 5, plus nothing else.
        Assert.Equal(-(41 * 100 - 50), rt.AnchoredPosition.Y);
    }

    [Fact]
    public void Jump_immediate_and_eased_reach_the_row()
    {
        using var host = new TestHost();
        var (list, _) = Build(host);
        list.JumpToDataIndex(20);
        Assert.Equal(20, list.StartDataIndex);
        Assert.Equal(20 * 100 - 50, list.ScrollPosition);

        bool done = false;
        list.JumpToDataIndex(60, ease: ListScrollerEase.InOutQuad, duration: 2f, onComplete: () => done = true);
        // Halfway through the two seconds the eased position lies between the start at 1950 and
        // the target at 5950, and onComplete has not run.
        host.RunSeconds(1);
        Assert.False(done);
        Assert.InRange(list.ScrollPosition, 2000, 5900);
        // The extra 0.05 seconds carries the time past the full duration, so the last step does
        // not hang on rounding.
        host.RunSeconds(1.05);
        Assert.True(done);
        Assert.Equal(60, list.StartDataIndex);
        Assert.Equal(Enumerable.Range(60, 4), list.ActiveCellViews.Select(v => v.DataIndex).Order());
    }

    [Fact]
    public void Reload_with_fewer_rows_clamps_and_shows_the_remaining_rows()
    {
        using var host = new TestHost();
        var (list, rows) = Build(host);
        list.JumpToDataIndex(90);
        rows.Count = 3;
        // Three rows are 300 high, less than the view's 400, so the old position near 8950 has to
        // fall back to 0. The views of the other rows must no longer be active.
        list.ReloadData();
        Assert.Equal(0, list.ScrollPosition);
        Assert.Equal((0, 2), (list.StartDataIndex, list.EndDataIndex));
        Assert.Equal(3, list.ActiveCellViews.Count(v => v.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Drag_scrolls_the_content_and_clamps_at_the_top()
    {
        using var host = new TestHost();
        var (list, _) = Build(host);
        host.Script.PointerDown(new Vector2(360, 700));
        host.RunFrames(1);
        // The pointer moves up 200 in ten steps, one a frame, which gives the scroller a speed to
        // carry on with after release.
        for (int i = 1; i <= 10; i++)
        {
            host.Script.PointerMove(new Vector2(360, 700 - i * 20));
            host.RunFrames(1);
        }
        host.Script.PointerUp(new Vector2(360, 500));
        host.RunFrames(1);
        float afterDrag = list.ScrollPosition;
        // The range starts at the 200 dragged and leaves up to 40 for movement in the release
        // frame.
        Assert.InRange(afterDrag, 200, 240);
        host.RunFrames(30);
        Assert.True(list.ScrollPosition > afterDrag, "inertia carries the list on");

        host.Script.PointerDown(new Vector2(360, 500));
        host.RunFrames(1);
        // Pulls the content down by 700 to run past the top. The pointer ends below the view,
        // which spans y 440 to 840, and after the release the position must settle at 0.
        host.Script.PointerMove(new Vector2(360, 1200));
        host.RunFrames(1);
        host.Script.PointerUp(new Vector2(360, 1200));
        host.RunFrames(5);
        Assert.Equal(0, list.ScrollPosition, 2);
    }
}
