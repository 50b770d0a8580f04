/*
 * Builds the demo scene in one pass: a camera, a spinning world sprite, then a canvas whose
 * widgets are stacked downwards by fixed offsets from its top edge. Nearly all canvas elements go
 * through Rect, which fixes anchors, size and position, and texts go through Label on top of it.
 * The scrolling grid and list are added last by their own methods. Once built, only the endless
 * tweens and the widgets' own input change the scene; the one piece of state kept here is the
 * click counter captured by the button's listener.
 */
using System.Globalization;
using System.Numerics;
using Tapline.Engine.Content;
using Tapline.Engine.Graphics;
using Tapline.Engine.Scenes;
using Tapline.Engine.Tweening;
using Tapline.Engine.UI;

namespace Tapline.Scenes;

/// <summary>
/// "ui-demo": one of each UI widget and a few tweens on a 720×1280 canvas, for looking at the toolkit
/// and for the window smoke test's screenshot.
/// </summary>
public static class UiDemoSceneBuilder
{
    public const string Name = "ui-demo";
    public const string Headline = "Điểm cao: 1.234 Tốc độ: x1.5 Xoá khỏi yêu thích!";

    private static readonly Color Ink = Color.FromBytes(24, 20, 48);
    private static readonly Color Accent = Color.FromBytes(255, 95, 162);

    public static void Build()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        var panelTexture = Resources.LoadSprite("Textures/UI/panel");
        var gradient = Resources.LoadSprite("Textures/UI/gradient");
        // The sprite is rebuilt with a 14-unit border on each side, which the sliced images below
        // need to keep their corners unstretched. A missing texture leaves it null, and the images
        // are then given no sprite.
        var panel = panelTexture == null ? null : new Sprite(panelTexture.Texture, border: new Vector4(14, 14, 14, 14));

        var world = new SceneObject("WorldSprite").AddComponent<SpriteRenderer>();
        world.Sprite = gradient;
        world.Transform.LocalScale = new Vector3(4, 4, 1);
        // A full turn at constant speed ends where it began, so the endless repeat shows no jump
        // or pause.
        world.Transform.TweenRotateBy(360, 8f).SetEase(Ease.Linear).SetLoops(-1);

        var root = RectTransform.NewObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0;
        // Anchors from zero to one with zero size make the rectangle follow its parent's full
        // area. It is created before the widgets so that they are its later siblings.
        var background = Rect(root, "Background", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        background.SceneObject.AddComponent<Image>().Color = Ink.WithAlpha(0.85f);

        // For labels directly on the canvas, y is the top of the box: this one spans -40 to -150,
        // and the typing line starts exactly at -150.
        var headline = Label(root, "Headline", Headline, 38, new Vector2(0, -40), new Vector2(660, 110));
        headline.Alignment = TextAnchor.UpperCenter;
        var typed = Label(root, "Typing", "", 26, new Vector2(0, -150), new Vector2(660, 40));
        typed.Alignment = TextAnchor.UpperCenter;
        typed.Color = Accent;
        typed.TweenTyping("<b>Chữ</b> hiện dần từng ký tự…", 2f).SetLoops(-1).SetDelay(0.2f);

        // Unlike a canvas label, a Rect is placed by its centre: y -270 with height 140 covers
        // -200 to -340. Keep this in mind when moving either kind.
        var sliced = Rect(root, "Sliced", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(-180, -270), new Vector2(300, 140));
        var slicedImage = sliced.SceneObject.AddComponent<Image>();
        slicedImage.Sprite = panel;
        slicedImage.Type = ImageType.Sliced;
        // The parent here is not the canvas, so Label centres the text on it and zero means the
        // middle.
        Label(sliced.SceneObject, "SlicedLabel", "Nine-slice", 26, Vector2.Zero, new Vector2(280, 120)).Alignment = TextAnchor.MiddleCenter;

        var raw = Rect(root, "Raw", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(180, -270), new Vector2(140, 140));
        raw.SceneObject.AddComponent<RawImage>().Texture = gradient?.Texture;
        raw.TweenScale(1.15f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var fillBack = Rect(root, "FillBack", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -390), new Vector2(600, 30));
        fillBack.SceneObject.AddComponent<Image>().Color = Color.Gray;
        // The image always covers the whole bar; only FillAmount decides how much of it shows. The
        // tween therefore runs from the 0.2 set below to 1 and back without touching the layout.
        var fill = Rect(fillBack.SceneObject, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.Color = Accent;
        fill.FillAmount = 0.2f;
        fill.TweenFillAmount(1f, 1.5f).SetLoops(-1, LoopType.Yoyo);

        // Captured by the listener below, so the count lives as long as the button and starts at
        // zero with each build.
        var clicks = 0;
        var button = Rect(root, "Button", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(-170, -480), new Vector2(280, 90));
        var buttonImage = button.SceneObject.AddComponent<Image>();
        buttonImage.Sprite = panel;
        buttonImage.Type = ImageType.Sliced;
        buttonImage.Color = Accent;
        var buttonLabel = Label(button.SceneObject, "Label", "Bấm vào đây", 28, Vector2.Zero, new Vector2(260, 80));
        buttonLabel.Alignment = TextAnchor.MiddleCenter;
        button.SceneObject.AddComponent<Button>().OnClick.AddListener(() =>
        {
            clicks++;
            buttonLabel.Value = "Đã bấm " + clicks.ToString(CultureInfo.InvariantCulture) + " lần";
            button.TweenShakeRotation(0.4f, 10, 10, 45);
        });

        var toggle = Rect(root, "Toggle", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(100, -480), new Vector2(60, 60));
        toggle.SceneObject.AddComponent<Image>().Color = Color.White;
        var check = Rect(toggle.SceneObject, "Check", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // The offsets inset the stretched mark by 10 on each side, leaving 40 by 40 inside the 60
        // by 60 box.
        check.OffsetMin = new Vector2(10, 10);
        check.OffsetMax = new Vector2(-10, -10);
        check.SceneObject.AddComponent<Image>().Color = Accent;
        var toggleComponent = toggle.SceneObject.AddComponent<Toggle>();
        toggleComponent.CheckMark = check.SceneObject;
        toggleComponent.IsOn = true;
        Label(root, "ToggleLabel", "Yêu thích", 26, new Vector2(230, -495), new Vector2(180, 40));

        var slider = Rect(root, "Slider", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -580), new Vector2(600, 24));
        slider.SceneObject.AddComponent<Image>().Color = Color.Gray;
        var sliderFill = Rect(slider.SceneObject, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        sliderFill.SceneObject.AddComponent<Image>().Color = Color.FromBytes(63, 208, 255);
        // With stretched anchors the size is added to the parent's, so the handle is 24 + 20 = 44
        // high and stands out above and below the track.
        var handle = Rect(slider.SceneObject, "Handle", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(36, 20));
        handle.SceneObject.AddComponent<Image>().Color = Color.White;
        var sliderComponent = slider.SceneObject.AddComponent<Slider>();
        sliderComponent.FillRect = sliderFill;
        sliderComponent.HandleRect = handle;
        sliderComponent.Value = 0.65f;

        var field = Rect(root, "Search", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -670), new Vector2(600, 70));
        var fieldImage = field.SceneObject.AddComponent<Image>();
        fieldImage.Sprite = panel;
        fieldImage.Type = ImageType.Sliced;
        var fieldText = Label(field.SceneObject, "Text", "", 28, Vector2.Zero, new Vector2(560, 60));
        fieldText.Color = Ink;
        fieldText.Alignment = TextAnchor.MiddleLeft;
        // The hint and the typed text share the same box and alignment, so the text appears
        // exactly where the hint was. The input field is handed both.
        var placeholder = Label(field.SceneObject, "Placeholder", "Tìm bài hát hoặc ca sĩ…", 28, Vector2.Zero, new Vector2(560, 60));
        placeholder.Color = Color.Gray;
        placeholder.Alignment = TextAnchor.MiddleLeft;
        placeholder.RaycastTarget = false;
        var input = field.SceneObject.AddComponent<InputField>();
        input.TextComponent = fieldText;
        input.Placeholder = placeholder;

        BuildGrid(root);
        BuildList(root);
    }

    /// <summary>
    /// Builds a masked view with content taller than itself. Three columns need 3 × 88 + 2 × 8 + 16
    /// = 296 of the 300 width; 18 cells then make six rows, 6 × 88 + 5 × 8 + 16 = 584 high against
    /// a view of 380, so there is something to scroll.
    /// </summary>
    private static void BuildGrid(SceneObject root)
    {
        var view = Rect(root, "Grid", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(-165, -930), new Vector2(300, 380));
        view.SceneObject.AddComponent<Image>().Color = Color.Black.WithAlpha(0.3f);
        view.SceneObject.AddComponent<RectMask>();
        var content = Rect(view.SceneObject, "Content", new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, Vector2.Zero);
        // A pivot on the top edge makes the content grow downwards when its height is fitted; with
        // the centre pivot from Rect it would grow in both directions and push the first row out
        // of view.
        content.Pivot = new Vector2(0.5f, 1);
        var grid = content.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(88, 88);
        grid.Spacing = new Vector2(8, 8);
        grid.Padding = new Vector4(8, 8, 8, 8);
        grid.FitHeightToContent = true;
        for (int i = 0; i < 18; i++)
        {
            var cell = RectTransform.NewObject("Cell" + i.ToString(CultureInfo.InvariantCulture), content.SceneObject);
            // Dividing by 17, the last index, lets the 18 cells reach both end colours exactly.
            cell.AddComponent<Image>().Color = Color.Lerp(Color.FromBytes(194, 75, 153), Color.FromBytes(18, 250, 5), i / 17f);
        }
        view.SceneObject.AddComponent<ScrollRect>().Content = content;
    }

    /// <summary>
    /// Uses the same view size and height on the canvas as the grid, 330 further right, which
    /// leaves a gap of 30 between them. No rows are made here: the scroller gets them from its data
    /// source.
    /// </summary>
    private static void BuildList(SceneObject root)
    {
        var view = Rect(root, "List", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(165, -930), new Vector2(300, 380));
        view.SceneObject.AddComponent<Image>().Color = Color.Black.WithAlpha(0.3f);
        view.SceneObject.AddComponent<RectMask>();
        var content = Rect(view.SceneObject, "Content", new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, Vector2.Zero);
        view.SceneObject.AddComponent<ScrollRect>().Content = content;
        var list = view.SceneObject.AddComponent<ListScroller>();
        list.Spacing = 4;
        list.Delegate = view.SceneObject.AddComponent<UiDemoListSource>();
        // Comes last because loading reads the row count and sizes from the delegate and lays the
        // rows out with the spacing.
        list.ReloadData();
    }

    /// <summary>
    /// Creates a child whose pivot is its centre. When both anchors are equal, size is the real
    /// size and position is the centre's offset from the anchor; when the anchors are apart, size
    /// is added to the area they span.
    /// </summary>
    private static RectTransform Rect(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)RectTransform.NewObject(name, parent).Transform;
        rt.SetAnchors(anchorMin, anchorMax, new Vector2(0.5f, 0.5f));
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    private static Text Label(SceneObject parent, string name, string value, float size, Vector2 position, Vector2 box)
    {
        // Only the canvas root has no parent, so this tells a label placed on the canvas from one
        // inside a widget. Adding a parent above the canvas would switch its labels to centred
        // placement.
        bool top = parent.Parent == null;
        var anchor = top ? new Vector2(0.5f, 1) : new Vector2(0.5f, 0.5f);
        // Moving down by half the box turns a given top edge into the centre that Rect expects:
        // top -150 with height 40 becomes -170.
        var rt = Rect(parent, name, anchor, anchor, top ? position - new Vector2(0, box.Y * 0.5f) : position, box);
        var text = rt.SceneObject.AddComponent<Text>();
        text.FontSize = size;
        text.Value = value;
        text.RaycastTarget = false;
        return text;
    }
}
