/*
 * Holds one shared set of paint colours that the model builders pass to their mesh parts, so a
 * change here repaints each machine that uses that colour; the meshes are built once and cached,
 * so a colour is read when its mesh is first needed.
 */
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>The colours every machine is painted in, so the fleet reads as one company's.</summary>
public static class MachinePalette
{
    public static readonly Color Yellow = Color.FromHex("#F2B705");
    public static readonly Color DarkYellow = Color.FromHex("#C98F00");
    public static readonly Color Steel = Color.FromHex("#2E3136");
    public static readonly Color SteelGrey = Color.FromHex("#7A7F87");
    public static readonly Color Chrome = Color.FromHex("#C9CDD2");
    /// <summary>
    /// Alpha 0.62 lets what lies behind the pane show through.
    /// </summary>
    public static readonly Color Glass = Color.FromHex("#4F7890").WithAlpha(0.62f);
    public static readonly Color Tyre = Color.FromHex("#1B1B1D");
    public static readonly Color Rim = Color.FromHex("#8D9298");
    public static readonly Color Orange = Color.FromHex("#F26B1D");
    public static readonly Color White = Color.FromHex("#EDEDE8");
    public static readonly Color Red = Color.FromHex("#C7322B");
    public static readonly Color Blue = Color.FromHex("#2F5E9E");
    public static readonly Color Rope = Color.FromHex("#3A3A3A");
    public static readonly Color Concrete = Color.FromHex("#A7A39A");
}
