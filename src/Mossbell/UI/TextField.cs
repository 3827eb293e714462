using Mossbell.Platform;
using Mossbell.Platform.UI;

namespace Mossbell.UI;

/// <summary>
/// A one-line text entry of the cheat popup: a tap gives it the keyboard, typed characters go to the end,
/// a backspace takes the last one off. The window feeds the keys to the field that has the keyboard.
/// </summary>
public sealed class TextField : Component
{
    public const int MaxLength = 24;
    private const string Caret = "|";

    /// <summary>Shows the text, with a caret while the field has the keyboard.</summary>
    public Text label = null!;

    /// <summary>Shown while the field is empty.</summary>
    public string placeholder = "";

    private string content = "";

    /// <summary>The field that has the keyboard, if any.</summary>
    public static TextField? Focused
    {
        get => Runtime.State<TextFieldState>().focused is { Destroyed: false, IsActiveAndEnabled: true } typing ? typing : null;
        private set => Runtime.State<TextFieldState>().focused = value;
    }

    public string text
    {
        get => content;
        set
        {
            content = value.Length > MaxLength ? value[..MaxLength] : value;
            Refresh();
        }
    }

    public bool HasFocus => Focused == this;

    /// <summary>Gives this field the keyboard (bound to a tap on it).</summary>
    public void Focus()
    {
        var previous = Focused;
        Focused = this;
        previous?.Refresh();
        Refresh();
    }

    /// <summary>Typed characters: printable ones are added, up to <see cref="MaxLength"/>.</summary>
    public void Type(string typed)
    {
        foreach (var c in typed)
        {
            if (!char.IsControl(c) && content.Length < MaxLength)
            {
                content += c;
            }
        }

        Refresh();
    }

    public void Backspace()
    {
        if (content.Length > 0)
        {
            content = content[..^1];
            Refresh();
        }
    }

    protected override void Start() => Refresh();

    private void Refresh()
    {
        if (label is null)
        {
            return;
        }

        label.text = content.Length == 0 && !HasFocus ? placeholder : content + (HasFocus ? Caret : "");
    }

    private sealed class TextFieldState
    {
        public TextField? focused;
    }
}
