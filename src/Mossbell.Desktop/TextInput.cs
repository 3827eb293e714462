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

    /// <summary>Reads what the last poll brought.</summary>
    public void Sample()
    {
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            typed.Append(char.ConvertFromUtf32(c));
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            backspaces++;
        }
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
