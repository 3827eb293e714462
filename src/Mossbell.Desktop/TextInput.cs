using System.Text;
using Mossbell.UI;
using Raylib_cs;

namespace Mossbell.Desktop;

/// <summary>Hands the keyboard's typed characters and backspaces to the text field that has the keyboard.</summary>
public static class TextInput
{
    private static readonly StringBuilder Typed = new();

    /// <summary>Called once per frame; the window's queue of typed characters is emptied even when no field listens.</summary>
    public static void Feed()
    {
        Typed.Clear();
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            Typed.Append(char.ConvertFromUtf32(c));
        }

        if (TextField.Focused is not { } field)
        {
            return;
        }

        field.Type(Typed.ToString());
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            field.Backspace();
        }
    }
}
