using System.Numerics;
using PlazaStriders.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PlazaStriders.Engine.Raylib;

/// <summary>
/// The first gamepad as the game's devices: the left stick (or the pad) steers, A is Enter (the default button),
/// B is Escape (the back key).
/// </summary>
public static class GamepadInput
{
    /// <summary>Tilts below this are a stick at rest (worn sticks do not rest at zero).</summary>
    public const float DeadZone = 0.2f;

    private const int _PADS = 4;

    public static void Poll(InputFrame frame)
    {
        int pad = FirstPad();
        if (pad < 0)
        {
            frame.stick = Vector2.Zero;
            return;
        }
        // raylib's stick y grows downwards; the game's y is up the screen.
        var raw = new Vector2(RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        var pressed = new Vector2(
            Axis(RL.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight), RL.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft)),
            Axis(RL.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp), RL.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown)));
        frame.stick = pressed != Vector2.Zero ? pressed : Shape(raw);
        if (RL.IsGamepadButtonDown(pad, GamepadButton.RightFaceDown)) frame.keysHeld[(int)KeyCode.Return] = true;
        if (RL.IsGamepadButtonDown(pad, GamepadButton.RightFaceRight)) frame.keysHeld[(int)KeyCode.Escape] = true;
    }

    /// <summary>
    /// A raw stick reading as a tilt: zero inside the dead zone, then rising from zero at its edge to 1 at full
    /// tilt in the same direction, never longer than 1.
    /// </summary>
    public static Vector2 Shape(Vector2 raw)
    {
        if (float.IsNaN(raw.X) || float.IsNaN(raw.Y)) return Vector2.Zero;
        float m = raw.Length();
        if (m <= DeadZone) return Vector2.Zero;
        float k = MathF.Min(1f, (m - DeadZone) / (1f - DeadZone));
        return raw / m * k;
    }

    private static int FirstPad()
    {
        for (int i = 0; i < _PADS; i++)
            if (RL.IsGamepadAvailable(i)) return i;
        return -1;
    }

    private static float Axis(bool plus, bool minus) => (plus ? 1f : 0f) - (minus ? 1f : 0f);
}
