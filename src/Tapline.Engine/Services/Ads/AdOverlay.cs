using System.Globalization;
using Tapline.Engine.Graphics;
using Tapline.Engine.Hosting;
using Tapline.Engine.Input;

namespace Tapline.Engine.Services.Ads;

/// <summary>
/// Draws the simulated ads over the game: a strip at the bottom for the banner, and one full-screen
/// card at a time for interstitials and rewarded videos. While a card is up the game gets no input;
/// the card reads its own clicks (a press released on its button).
/// </summary>
public sealed class AdOverlay : IEngineSystem
{
    private const float ButtonWidth = 170, ButtonHeight = 64, ButtonMargin = 32;
    private static readonly Color CardBack = new(0.08f, 0.08f, 0.12f, 0.97f);
    private static readonly Color BannerBack = new(0.93f, 0.93f, 0.85f, 1f);
    private static readonly Color ButtonBack = new(0.25f, 0.55f, 0.95f, 1f);
    private static readonly Color Ink = new(1f, 1f, 1f, 1f);
    private static readonly Color DarkInk = new(0.1f, 0.1f, 0.1f, 1f);

    private readonly OverlayInputGate gate;
    private readonly Func<double> now;
    private readonly List<string> bannerLabels = new();
    private Card? card;
    private int width = 720, height = 1280;

    private sealed class Card
    {
        public required AdCardKind Kind;
        public required string Label;
        public required double Opened;
        public required double RewardSeconds;
        public required Action OnRewarded;
        public required Action<AdCardOutcome> OnClosed;
        public bool Rewarded;
        public int Passes;
        public int PressFinger = -1;
    }

    public AdOverlay(OverlayInputGate gate, Func<double> realtime)
    {
        this.gate = gate;
        now = realtime;
    }

    public bool IsCardShown => card != null;
    public AdCardKind? CardKind => card?.Kind;
    public bool IsBannerShown => bannerLabels.Count > 0;

    /// <summary>The banner strip's size in pixels for the current screen: full width, 50:320 of it high.</summary>
    public (int Width, int Height) BannerSize => (width, (int)MathF.Round(width * 50f / 320f, MidpointRounding.AwayFromZero));

    /// <summary>Where the card's close (or skip) button is, in screen pixels.</summary>
    public (float X, float Y, float Width, float Height) ButtonRect => (width - ButtonWidth - ButtonMargin, ButtonMargin, ButtonWidth, ButtonHeight);

    /// <summary>Seconds left before the current rewarded card grants its reward; 0 otherwise.</summary>
    public double RewardSecondsLeft => card is { Kind: AdCardKind.Rewarded, Rewarded: false } c ? Math.Max(0, c.RewardSeconds - (now() - c.Opened)) : 0;

    internal void AddBanner(string label)
    {
        // Kept as drawn text, so a shown banner costs no allocation per frame.
        label = "AD  " + label;
        if (!bannerLabels.Contains(label)) bannerLabels.Add(label);
    }

    internal void RemoveBanner(string label) => bannerLabels.Remove("AD  " + label);

    /// <summary>Puts a card up; false when one is already shown.</summary>
    internal bool ShowCard(AdCardKind kind, string label, double rewardSeconds, Action onRewarded, Action<AdCardOutcome> onClosed)
    {
        if (card != null) return false;
        card = new Card { Kind = kind, Label = label, Opened = now(), RewardSeconds = rewardSeconds, OnRewarded = onRewarded, OnClosed = onClosed };
        gate.Block(this);
        return true;
    }

    void IEngineSystem.AfterRoutines()
    {
        if (card == null) return;
        if (card.Kind == AdCardKind.Rewarded && !card.Rewarded && now() - card.Opened >= card.RewardSeconds - 1e-9)
        {
            card.Rewarded = true;
            card.OnRewarded();
        }
        bool clicked = ButtonClicked(gate.Input, card);
        card.Passes++;
        if (!clicked) return;
        var closing = card;
        card = null;
        gate.Release(this);
        closing.OnClosed(closing.Kind == AdCardKind.Rewarded && !closing.Rewarded ? AdCardOutcome.Skipped : AdCardOutcome.Completed);
    }

    // A click is a press that began on the button while the card was up, released on it. Touches of the
    // first pass may predate the card (the release that showed it), so they cannot start a press.
    private bool ButtonClicked(InputState? input, Card c)
    {
        if (input == null) return false;
        var (x, y, w, h) = ButtonRect;
        foreach (var t in input.RawTouches)
        {
            var p = t.Position;
            bool inside = p.X >= x && p.X <= x + w && p.Y >= y && p.Y <= y + h;
            if (t.Phase == TouchPhase.Began && inside && c.Passes > 0) c.PressFinger = t.FingerId;
            else if ((t.Phase == TouchPhase.Ended || t.Phase == TouchPhase.Canceled) && t.FingerId == c.PressFinger)
            {
                c.PressFinger = -1;
                if (inside && t.Phase == TouchPhase.Ended) return true;
            }
        }
        return false;
    }

    void IEngineSystem.DrawOverlay(IRenderer renderer)
    {
        width = renderer.Width;
        height = renderer.Height;
        if (bannerLabels.Count > 0 && card == null)
        {
            var (bw, bh) = BannerSize;
            renderer.FillRect(0, height - bh, bw, bh, BannerBack);
            renderer.DrawText(bannerLabels[^1], 16, height - bh + bh * 0.3f, bh * 0.3f, DarkInk);
        }
        if (card != null) DrawCard(renderer, card);
    }

    private void DrawCard(IRenderer renderer, Card c)
    {
        renderer.FillRect(0, 0, width, height, CardBack);
        float size = width / 18f;
        renderer.DrawText(c.Kind == AdCardKind.Rewarded ? "REWARDED VIDEO (simulated)" : "AD (simulated)", 40, height * 0.4f, size, Ink);
        renderer.DrawText(c.Label, 40, height * 0.4f + size * 1.6f, size * 0.7f, Ink);
        string button = "Close";
        if (c.Kind == AdCardKind.Rewarded && !c.Rewarded)
        {
            int left = (int)Math.Ceiling(RewardSecondsLeft);
            renderer.DrawText("Reward in " + left.ToString(CultureInfo.InvariantCulture) + " s", 40, height * 0.4f + size * 3f, size * 0.8f, Ink);
            button = "Skip";
        }
        var (x, y, w, h) = ButtonRect;
        renderer.FillRect(x, y, w, h, ButtonBack);
        renderer.DrawText(button, x + 24, y + h * 0.25f, h * 0.45f, Ink);
    }

    void IEngineSystem.Shutdown()
    {
        if (card != null) gate.Release(this);
        card = null;
    }
}
