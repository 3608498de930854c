using System.Numerics;

namespace Wobbleford.Engine.UI;

/// <summary>
/// A one-line text box. A press focuses it (caret at the end); while focused it takes the typed text, Backspace
/// and Delete, Left and Right move the caret, and Enter or a press elsewhere ends the edit. Every change calls
/// <see cref="OnValueChanged"/>; ending the edit calls <see cref="OnEndEdit"/> with the text.
/// </summary>
public sealed class InputField : Pressable
{
    string text = "";

    /// <summary>Most characters it holds (0 for no limit).</summary>
    public int CharacterLimit { get; set; }
    /// <summary>Shown greyed while the text is empty.</summary>
    public string Placeholder { get; set; } = "";
    public float FontSize { get; set; } = 28f;
    public Color TextColor { get; set; } = Color.Hex("#2B2B40");
    public Color PlaceholderColor { get; set; } = Color.Hex("#2B2B4080");
    public Color BackColor { get; set; } = Color.White;
    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused { get; private set; }
    /// <summary>Focused, shown, and on the topmost panel (or on none): only then do typed letters reach it.</summary>
    public bool TakesText => IsFocused && IsShown && Runtime.Ui.ReachesTop(this);
    /// <summary>The caret stands before the character of this index (0 to the text's length).</summary>
    public int CaretPosition { get; private set; }
    /// <summary>Whether the host draws the caret now: while focused, blinking twice a second.</summary>
    public bool CaretVisible => TakesText && (Runtime.Time.UnscaledTime % 1.0) < 0.5;
    /// <summary>Whether the host draws the placeholder in place of the text.</summary>
    public bool ShowsPlaceholder => text.Length == 0;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
            CaretPosition = Math.Min(CaretPosition, value.Length);
            if (value == text) return;
            text = value;
            OnValueChanged.Invoke(text);
        }
    }

    public void ActivateInputField()
    {
        if (IsFocused || !Interactable) return;
        IsFocused = true;
        CaretPosition = text.Length;
    }

    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke(text);
    }

    protected override void PointerDown(Vector2 at) => ActivateInputField();

    protected override void OnDisable() => DeactivateInputField();

    protected override void Update()
    {
        if (!IsFocused) return;
        var input = Input;
        // a press anywhere else ends the edit (the interface has already routed it)
        if (input.PointerWentDown && Runtime.Ui.Pressed != this) { DeactivateInputField(); return; }
        // a panel over the box (a question, a notice) takes the keys; the box keeps its focus for later
        if (!TakesText) return;
        string typed = input.TypedText;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (c == '\r' || c == '\n') { DeactivateInputField(); return; }
            if (char.IsControl(c)) continue;
            Insert(c);
        }
        if (input.GetKeyDown(Key.Backspace)) Backspace();
        if (input.GetKeyDown(Key.Delete) && CaretPosition < text.Length) Replace(text.Remove(CaretPosition, 1), CaretPosition);
        if (input.GetKeyDown(Key.Left)) CaretPosition = Math.Max(0, CaretPosition - 1);
        if (input.GetKeyDown(Key.Right)) CaretPosition = Math.Min(text.Length, CaretPosition + 1);
        if (input.GetKeyDown(Key.Enter)) DeactivateInputField();
    }

    void Insert(char c)
    {
        if (CharacterLimit > 0 && text.Length >= CharacterLimit) return;
        Replace(text.Insert(CaretPosition, c.ToString()), CaretPosition + 1);
    }

    void Backspace()
    {
        if (CaretPosition > 0) Replace(text.Remove(CaretPosition - 1, 1), CaretPosition - 1);
    }

    void Replace(string value, int caret)
    {
        text = value;
        CaretPosition = caret;
        OnValueChanged.Invoke(text);
    }
}
