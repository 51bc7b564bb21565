using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.Resources;
using Meadow.Engine.UI;

namespace Meadow.Game.Screens;

/// <summary>
/// A sprite list shown one entry at a time on the node's image. On its first frame it writes "==========" to the
/// error log, loads the sprite "1" of the atlas "Farm" into <see cref="_sprite"/> and takes the node's image.
/// </summary>
public sealed class ImageLoaded : Component
{
    public Image? image;
    public Sprite? _sprite;
    public Sprite?[] sprites = new Sprite?[10];
    public int index;

    /// <summary>Shows <c>sprites[index]</c>; an index outside the list or a missing image logs a warning and shows nothing new.</summary>
    public void ShowImage()
    {
        if (image is null || index < 0 || index >= sprites.Length)
        {
            Log.Warning($"ImageLoaded on \"{Node.Path}\": no image or no sprite {index}");
            return;
        }

        image.Sprite = sprites[index];
    }

    /// <summary>Moves to the next entry, from the last back to the first.</summary>
    public void Next() => index = index + 1 < sprites.Length ? index + 1 : 0;

    protected override void Start()
    {
        Log.Error("==========");
        _sprite = TextureManager.getInstance().LoadAtlasSprite("Farm", "1");
        image = GetComponent<Image>();
    }
}
