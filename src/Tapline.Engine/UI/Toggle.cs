/*
 * Holds a boolean that clicks flip and code can assign, and keeps the check mark object's active
 * state equal to it. Start applies the initial state, since Set does nothing when the value is
 * unchanged.
 */
using Tapline.Engine.Scenes;

namespace Tapline.Engine.UI;

/// <summary>An on/off switch; its check graphic is shown while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while on (a check mark object).</summary>
    public SceneObject? CheckMark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected internal override void Start() => ShowCheck();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Interactable && IsActiveAndEnabled) IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        // The check mark is updated before listeners run, so they see it already matching the new
        // state.
        ShowCheck();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowCheck()
    {
        if (CheckMark.Alive()) CheckMark!.SetActive(isOn);
    }
}
