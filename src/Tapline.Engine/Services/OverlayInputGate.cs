using Tapline.Engine.Input;

namespace Tapline.Engine.Services;

/// <summary>
/// Lets overlays (ad cards, the debug console) take the input away from the game while they are up.
/// The first blocker switches <see cref="InputState.Enabled"/> off; the last one to leave puts back
/// what was there before, so two overlays cannot hand input back early.
/// </summary>
public sealed class OverlayInputGate(Func<InputState?> input)
{
    private readonly HashSet<object> blockers = new(ReferenceEqualityComparer.Instance);
    private bool enabledBefore = true;

    public InputState? Input => input();
    public bool IsBlocked => blockers.Count > 0;

    public void Block(object owner)
    {
        var state = input();
        if (blockers.Count == 0 && state != null) enabledBefore = state.Enabled;
        blockers.Add(owner);
        if (state != null) state.Enabled = false;
    }

    public void Release(object owner)
    {
        if (!blockers.Remove(owner) || blockers.Count > 0) return;
        var state = input();
        if (state != null) state.Enabled = enabledBefore;
    }
}
