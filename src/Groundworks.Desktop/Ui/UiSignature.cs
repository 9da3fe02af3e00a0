using System.Runtime.CompilerServices;
using Groundworks.Platform;
using Image = Groundworks.Platform.Image;

namespace Groundworks.Desktop.Ui;

/// <summary>
/// A hash of everything that decides how the laid-out interface looks: where each widget sits, its colour, fade
/// and state tint, an image's picture (and its version) and fill, a label's text and type. Equal signatures on two
/// frames mean the interface would be drawn the same.
/// </summary>
public static class UiSignature
{
    public static int Of(IReadOnlyList<UiElement> elements, Func<GameObject, Platform.Color> stateTint)
    {
        var hash = new HashCode();
        hash.Add(elements.Count);
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (e.Graphic is not { } graphic) continue;
            hash.Add(RuntimeHelpers.GetHashCode(graphic));
            hash.Add(e.ToScreen);
            hash.Add(e.LocalMin);
            hash.Add(e.LocalSize);
            hash.Add(e.GroupAlpha);
            hash.Add(graphic.Color);
            switch (graphic)
            {
                case Image image:
                    hash.Add(stateTint(e.GameObject));
                    AddPicture(ref hash, image.Picture);
                    hash.Add(image.FillMethod);
                    hash.Add(image.FillAmount);
                    hash.Add(image.FillFromEnd);
                    break;
                case RawImage raw:
                    AddPicture(ref hash, raw.Texture);
                    break;
                case Label label:
                    // By reference: a new string of the same letters costs one needless redraw, never a stale one.
                    hash.Add(RuntimeHelpers.GetHashCode(label.Text));
                    hash.Add(label.FontSize);
                    hash.Add(label.Bold);
                    hash.Add(label.Alignment);
                    hash.Add(label.RichText);
                    break;
            }
        }
        return hash.ToHashCode();
    }

    static void AddPicture(ref HashCode hash, Picture? picture)
    {
        hash.Add(picture is null ? 0 : RuntimeHelpers.GetHashCode(picture));
        hash.Add(picture?.Version ?? 0);
    }
}
