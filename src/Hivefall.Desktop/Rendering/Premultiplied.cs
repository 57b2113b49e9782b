namespace Hivefall.Desktop;

/// <summary>
/// Engine colours to raylib tints with premultiplied alpha. Channels above 1 are clamped here; the part
/// above 1 is what glows in the bloom pass.
/// </summary>
public static class Premultiplied
{
    public static Raylib_cs.Color From(Hivefall.Engine.Rendering.Color c, float alphaScale = 1f)
    {
        var a = Math.Clamp(c.A * alphaScale, 0f, 1f);
        return new Raylib_cs.Color(
            (byte)(Math.Clamp(c.R, 0f, 1f) * a * 255f + 0.5f),
            (byte)(Math.Clamp(c.G, 0f, 1f) * a * 255f + 0.5f),
            (byte)(Math.Clamp(c.B, 0f, 1f) * a * 255f + 0.5f),
            (byte)(a * 255f + 0.5f));
    }

    /// <summary>True when a colour has a channel above 1 and so glows.</summary>
    public static bool Glows(Hivefall.Engine.Rendering.Color c) => c.A > 0f && (c.R > 1f || c.G > 1f || c.B > 1f);

    /// <summary>
    /// The glowing part of an over-bright colour: its hue at full strength, as strong as the brightest
    /// channel is above 1 (capped at 1), premultiplied.
    /// </summary>
    public static Raylib_cs.Color Glow(Hivefall.Engine.Rendering.Color c, float alphaScale = 1f)
    {
        var m = MathF.Max(c.R, MathF.Max(c.G, c.B));
        if (m <= 1f || c.A <= 0f) return new Raylib_cs.Color(0, 0, 0, 0);
        var strength = Math.Clamp(m - 1f, 0f, 1f) * Math.Clamp(c.A * alphaScale, 0f, 1f);
        return new Raylib_cs.Color(
            (byte)(Math.Clamp(c.R / m, 0f, 1f) * strength * 255f + 0.5f),
            (byte)(Math.Clamp(c.G / m, 0f, 1f) * strength * 255f + 0.5f),
            (byte)(Math.Clamp(c.B / m, 0f, 1f) * strength * 255f + 0.5f),
            (byte)(strength * 255f + 0.5f));
    }
}
