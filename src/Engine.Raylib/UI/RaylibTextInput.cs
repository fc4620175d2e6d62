using RL = Raylib_cs.Raylib;

namespace PlazaStriders.Engine.Raylib.UI;

/// <summary>The characters typed this frame, for input fields (Backspace and Return come as keys).</summary>
public static class RaylibTextInput
{
    private static readonly System.Text.StringBuilder _typed = new();
    private static string _last = "";

    public static void Poll(InputFrame frame)
    {
        _typed.Clear();
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            if (c < 0x10000) _typed.Append((char)c);
        // Only a new string when something was typed: most frames type nothing.
        if (_typed.Length > 0) { _last = _typed.ToString(); frame.typed = _last; }
    }
}
