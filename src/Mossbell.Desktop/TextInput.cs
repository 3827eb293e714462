using System.Text;
using Mossbell.UI;
using Raylib_cs;

namespace Mossbell.Desktop;

/// <summary>
/// Hands the keyboard's typed characters and backspaces to the text field that has the keyboard. Read
/// after every poll of the window's events, so a short press between two frames is not lost.
/// </summary>
public sealed class TextInput
{
    private readonly StringBuilder typed = new();
    private int backspaces;

    /// <summary>Reads what the last poll brought, given the keys pressed in it (a press that repeats while held counts too).</summary>
    public void Sample(IReadOnlyList<KeyboardKey> pressed)
    {
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            typed.Append(char.ConvertFromUtf32(c));
        }

        backspaces += pressed.Count(static k => k == KeyboardKey.Backspace) + (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace) ? 1 : 0);
    }

    /// <summary>Once per frame: what was typed goes to the focused field; without one it is dropped.</summary>
    public void Feed()
    {
        if (TextField.Focused is { } field)
        {
            field.Type(typed.ToString());
            for (var i = 0; i < backspaces; i++)
            {
                field.Backspace();
            }
        }

        typed.Clear();
        backspaces = 0;
    }
}
