/*
 * Holds the fixed colours that the painters share, so that soil, wood and gold look alike wherever
 * they are drawn. The three-byte constructor makes each colour opaque; painters derive variants at
 * the point of use, with WithAlpha for translucency, Shade for lighter or darker tones and Ink.Mix
 * for blends.
 */
using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>The shared colours of the art direction.</summary>
internal static class Palette
{
    public static readonly SKColor SkyTop = new(0x8F, 0xD3, 0xF4);
    public static readonly SKColor SkyBottom = new(0xCD, 0xEF, 0xFF);
    public static readonly SKColor Grass = new(0x7B, 0xC9, 0x50);
    public static readonly SKColor GrassDark = new(0x5A, 0xA8, 0x3A);
    public static readonly SKColor Soil = new(0xB8, 0x87, 0x5A);
    public static readonly SKColor SoilDark = new(0x8E, 0x62, 0x3C);
    public static readonly SKColor Wood = new(0xF6, 0xD7, 0xA7);
    public static readonly SKColor WoodBorder = new(0xC9, 0x8E, 0x4E);
    public static readonly SKColor Bark = new(0x9A, 0x67, 0x3E);
    public static readonly SKColor Green = new(0x5B, 0xC2, 0x36);
    public static readonly SKColor Orange = new(0xFF, 0x9F, 0x1C);
    public static readonly SKColor Blue = new(0x3F, 0xA9, 0xF5);
    public static readonly SKColor Grey = new(0xB8, 0xB8, 0xB8);
    public static readonly SKColor Red = new(0xE8, 0x4A, 0x3C);
    /// <summary>
    /// PlantArt fades its aura to this colour at alpha 0, so the glow thins out without changing
    /// hue.
    /// </summary>
    public static readonly SKColor Gold = new(0xFF, 0xC8, 0x3D);
    public static readonly SKColor Text = new(0x4A, 0x2E, 0x1B);
    public static readonly SKColor Cream = new(0xFF, 0xF4, 0xDC);
    public static readonly SKColor White = SKColors.White;
    public static readonly SKColor Leaf = new(0x4C, 0xAF, 0x3C);
    public static readonly SKColor LeafDark = new(0x2E, 0x7D, 0x32);
}
