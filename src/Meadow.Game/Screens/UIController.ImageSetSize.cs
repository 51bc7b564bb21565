using System.Numerics;
using Meadow.Engine.UI;

namespace Meadow.Game.Screens;

/// <summary>Fitting a sprite into its picture box, for the HUD controller's callers.</summary>
public sealed partial class UIController
{
    /// <summary>
    /// Gives the image its sprite's proportions inside its current box: a sprite wider than the box is narrowed to the
    /// box's width, then one still taller than the box to its height; a sprite smaller both ways keeps its own size.
    /// </summary>
    public static void ImageSetSize(Image image)
    {
        var node = image.Node;
        node.Size = FitSize(node.Size, image.Sprite is { } sprite ? new Vector2(sprite.Width, sprite.Height) : node.Size);
    }

    /// <summary>The size <see cref="ImageSetSize"/> gives a sprite of <paramref name="native"/> size in <paramref name="box"/>.</summary>
    public static Vector2 FitSize(Vector2 box, Vector2 native)
    {
        if (native.X <= 0 || native.Y <= 0)
            return box;
        var aspect = native.X / native.Y;
        var size = native;
        if (size.X >= box.X)
            size = new Vector2(box.X, box.X / aspect);
        if (size.Y > box.Y)
            size = new Vector2(box.Y * aspect, box.Y);
        return size;
    }
}
