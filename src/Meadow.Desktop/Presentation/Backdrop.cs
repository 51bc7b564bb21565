using Meadow.Desktop.Rendering;
using Meadow.Engine.Rendering;
using Raylib_cs;

namespace Meadow.Desktop.Presentation;

/// <summary>
/// The picture of the render list's first commands (the sky, the ground and the land, which stay put while ready
/// crops pulse over them), kept in a texture of the window's size. A damaged box then starts from a copy of it and
/// draws only the commands after it. It stands for those commands while they are the same objects at the same
/// revisions, in the same order and view; it is painted again, at most every <see cref="RepaintFrames"/> partial frames, when it no longer
/// does and the list still starts with enough unchanged commands.
/// </summary>
internal sealed class Backdrop : IDisposable
{
    /// <summary>Fewer unchanged commands than this are not worth a texture.</summary>
    public const int MinimumCommands = 8;

    /// <summary>Partial frames between two paintings, so a list whose start keeps changing is not painted each frame.</summary>
    public const int RepaintFrames = 30;

    private readonly List<RenderCommand> covered = [];
    private readonly List<int> revisions = [];
    private RenderTexture2D texture;
    private Letterbox view;
    private int sincePainted = RepaintFrames;

    /// <summary>How many of the first commands of <paramref name="commands"/> the backdrop shows in <paramref name="target"/>; 0 for none.</summary>
    public int Covers(IReadOnlyList<RenderCommand> commands, Letterbox target)
    {
        if (texture.Id == 0 || target != view || covered.Count > commands.Count)
            return 0;
        for (var i = 0; i < covered.Count; i++)
        {
            if (!ReferenceEquals(commands[i], covered[i]) || commands[i].Revision != revisions[i])
                return 0;
        }

        return covered.Count;
    }

    /// <summary>
    /// Makes the backdrop stand for the first <paramref name="unchanged"/> commands when it shows none of them and
    /// may be painted now (<paramref name="paint"/> draws those commands on a cleared target); returns how many it shows.
    /// </summary>
    public int Follow(IReadOnlyList<RenderCommand> commands, int unchanged, Letterbox target, Action<IReadOnlyList<RenderCommand>> paint)
    {
        sincePainted++;
        var shows = Covers(commands, target);
        if (shows > 0 || unchanged < MinimumCommands || sincePainted < RepaintFrames)
            return shows;
        EnsureTexture(target);
        covered.Clear();
        covered.AddRange(new CommandSlice(commands, 0, unchanged));
        revisions.Clear();
        revisions.AddRange(covered.Select(command => command.Revision));
        view = target;
        sincePainted = 0;
        Raylib.BeginTextureMode(texture);
        paint(covered);
        Raylib.EndTextureMode();
        return unchanged;
    }

    /// <summary>Copies the backdrop into <paramref name="box"/> of <paramref name="target"/>, the picture being drawn into, replacing what was there.</summary>
    public void CopyInto(PixelRect box, RenderTexture2D target) => FramebufferBlit.Copy(texture, target, box);

    /// <summary>Forgets the picture (the atlas it was painted from changed).</summary>
    public void Forget() => covered.Clear();

    public void Dispose()
    {
        if (texture.Id != 0)
            Raylib.UnloadRenderTexture(texture);
        texture = default;
        covered.Clear();
    }

    private void EnsureTexture(Letterbox target)
    {
        var (width, height) = ((int)target.Window.X, (int)target.Window.Y);
        if (texture.Id != 0 && texture.Texture.Width == width && texture.Texture.Height == height)
            return;
        Dispose();
        texture = ColorTarget.Load(width, height);
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Point);
    }
}
