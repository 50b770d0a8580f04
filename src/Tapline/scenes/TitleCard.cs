/*
 * Each draw paints the whole card from the current time and the renderer's size and keeps no
 * state, so the order of the fills alone decides what covers what.
 */
using Tapline.Engine.Graphics;
using Tapline.Engine.Scenes;
using Tapline.Engine.Timing;

namespace Tapline.Scenes;

/// <summary>Four lanes and a pulsing tap line: something alive on screen while the game boots.</summary>
public sealed class TitleCard : Component, IDrawHandler
{
    private static readonly Color Background = Color.FromBytes(24, 20, 48);
    private static readonly Color[] LaneColors =
    [
        Color.FromBytes(194, 75, 153), Color.FromBytes(0, 255, 255), Color.FromBytes(18, 250, 5), Color.FromBytes(249, 57, 63),
    ];

    public void OnDraw(IRenderer r)
    {
        float w = r.Width, h = r.Height;
        r.FillRect(0, 0, w, h, Background);
        float laneWidth = w / 6f, left = w / 6f;
        float pulse = 0.5f + 0.5f * MathF.Sin((float)Time.TimeSinceStart * 4f);
        for (int i = 0; i < 4; i++)
        {
            var c = LaneColors[i];
            r.FillRect(left + i * laneWidth + 6, h * 0.15f, laneWidth - 12, h * 0.7f, c.WithAlpha(0.18f));
            // The remainder wraps each block after 0.6 of the height, so y runs from 0.15h to just
            // under 0.75h. The 170 per lane staggers them: at time 0 with h = 1000 they start at
            // 150, 320, 490 and 660.
            float y = (float)((Time.TimeSinceStart * 300 + i * 170) % (h * 0.6f)) + h * 0.15f;
            r.FillRect(left + i * laneWidth + 10, y, laneWidth - 20, laneWidth * 0.4f, c);
        }
        r.FillRect(left, h * 0.8f, laneWidth * 4, 6, Color.White.WithAlpha(0.5f + 0.5f * pulse));
        r.DrawText("TAPLINE", w * 0.5f - w * 0.16f, h * 0.06f, w * 0.08f, Color.White);
    }
}
