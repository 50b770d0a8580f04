using System.Globalization;
using Tapline.Engine.Hosting;
using Tapline.Engine.Input;
using Tapline.Engine.Scenes;
using Tapline.Engine.Timing;

namespace Tapline.Engine.UI;

/// <summary>
/// A one-line text entry. A click focuses it; typed characters (any Unicode, Vietnamese included) go in at
/// the caret; Backspace, Delete, arrows, Home and End edit; Enter submits and leaves the field.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler
{
    private string value = "";
    private int caret;
    private double focusTime;

    public Text? TextComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters kept; 0 is no limit.</summary>
    public int CharacterLimit { get; set; }

    public UIEvent<string> OnValueChanged { get; } = new();
    public UIEvent<string> OnEndEdit { get; } = new();
    public UIEvent<string> OnSubmit { get; } = new();

    public bool IsFocused { get; private set; }
    public int CaretPosition => Math.Min(caret, value.Length);

    internal bool CaretVisible => ((Time.UnscaledTime - focusTime) % 1.0) < 0.5;

    public string Value
    {
        get => value;
        set => SetValue(value ?? "", notify: true);
    }

    public void SetValueWithoutNotify(string text) => SetValue(text ?? "", notify: false);

    protected internal override void Start()
    {
        if (TextComponent.Alive() && TextComponent!.GetComponent<CaretGraphic>() == null)
        {
            TextComponent.SupportRichText = false;
            TextComponent.SceneObject.AddComponent<CaretGraphic>().Field = this;
        }
        Show();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Interactable) EventSystem.Current?.SetSelected(SceneObject);
    }

    public void OnSelect()
    {
        if (!Interactable) return;
        IsFocused = true;
        caret = value.Length;
        focusTime = Time.UnscaledTime;
    }

    public void OnDeselect()
    {
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke(value);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused && EventSystem.Current?.Selected == SceneObject) EventSystem.Current.SetSelected(null);
        IsFocused = false;
    }

    protected internal override void Update()
    {
        if (!IsFocused) return;
        var input = GameHost.Current.GetSystem<InputState>();
        if (input == null) return;
        string typed = input.TypedText;
        if (typed.Length > 0) Insert(typed);
        if (input.GetKeyDown(Key.Backspace) && caret > 0)
        {
            int at = Math.Min(caret, value.Length);
            int from = PreviousBoundary(value, at);
            caret = from;
            SetValue(value.Remove(from, at - from), notify: true, keepCaret: true);
        }
        if (input.GetKeyDown(Key.Delete) && caret < value.Length)
            SetValue(value.Remove(caret, NextBoundary(value, caret) - caret), notify: true, keepCaret: true);
        if (input.GetKeyDown(Key.Left)) MoveCaret(PreviousBoundary(value, Math.Min(caret, value.Length)));
        if (input.GetKeyDown(Key.Right)) MoveCaret(NextBoundary(value, Math.Min(caret, value.Length)));
        if (input.GetKeyDown(Key.Home)) MoveCaret(0);
        if (input.GetKeyDown(Key.End)) MoveCaret(value.Length);
        if (input.GetKeyDown(Key.Enter))
        {
            OnSubmit.Invoke(value);
            EventSystem.Current?.SetSelected(null);
            if (IsFocused) OnDeselect();
        }
    }

    private void Insert(string typed)
    {
        var add = new System.Text.StringBuilder(typed.Length);
        foreach (char c in typed)
            if (!char.IsControl(c)) add.Append(c);
        if (add.Length == 0) return;
        int at = Math.Min(caret, value.Length);
        string adding = add.ToString();
        string next = Graphics.Font.Compose(value.Insert(at, adding));
        // Over the limit: keep the leading characters that still fit, as typing one by one would.
        while (CharacterLimit > 0 && next.Length > CharacterLimit)
        {
            adding = adding[..PreviousBoundary(adding, adding.Length)];
            if (adding.Length == 0) return;
            next = Graphics.Font.Compose(value.Insert(at, adding));
        }
        int grew = next.Length - value.Length;
        caret = at + Math.Max(0, grew);
        SetValue(next, notify: true, keepCaret: true);
    }

    private void MoveCaret(int to)
    {
        caret = Math.Clamp(to, 0, value.Length);
        focusTime = Time.UnscaledTime;
    }

    private void SetValue(string text, bool notify, bool keepCaret = false)
    {
        if (CharacterLimit > 0 && text.Length > CharacterLimit) text = text[..PreviousBoundary(text, CharacterLimit + 1)];
        if (!keepCaret) caret = text.Length;
        if (text == value)
        {
            Show();
            return;
        }
        value = text;
        caret = Math.Clamp(caret, 0, value.Length);
        focusTime = GameHost.HasCurrent ? Time.UnscaledTime : 0;
        Show();
        if (notify) OnValueChanged.Invoke(value);
    }

    // Caret stops are character (grapheme) boundaries: a surrogate pair or a letter with its marks is one step.
    private static int NextBoundary(string text, int at) =>
        at >= text.Length ? text.Length : at + Math.Max(1, StringInfo.GetNextTextElementLength(text, at));

    private static int PreviousBoundary(string text, int at)
    {
        int boundary = 0;
        while (boundary < text.Length)
        {
            int next = NextBoundary(text, boundary);
            if (next >= at) break;
            boundary = next;
        }
        return Math.Min(boundary, at);
    }

    private void Show()
    {
        if (TextComponent.Alive()) TextComponent!.Value = value;
        if (Placeholder.Alive()) Placeholder!.Enabled = value.Length == 0;
    }
}
