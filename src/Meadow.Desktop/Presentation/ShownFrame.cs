using Meadow.Engine.Rendering;

namespace Meadow.Desktop.Presentation;

/// <summary>
/// What the window shows: the commands of the last frame drawn and the view they were drawn in. The render list
/// hands over the same command objects while nothing about them changes, so the same commands in the same order
/// in the same view are the same picture.
/// </summary>
internal sealed class ShownFrame
{
    private RenderCommand[] shown = [];
    private Letterbox shownView;
    private bool invalid = true;

    public bool Differs(IReadOnlyList<RenderCommand> commands, Letterbox view)
    {
        if (invalid || view != shownView || commands.Count != shown.Length)
            return true;
        for (var i = 0; i < shown.Length; i++)
        {
            if (!ReferenceEquals(commands[i], shown[i]))
                return true;
        }

        return false;
    }

    public void Remember(IReadOnlyList<RenderCommand> commands, Letterbox view)
    {
        if (shown.Length != commands.Count)
            shown = new RenderCommand[commands.Count];
        for (var i = 0; i < shown.Length; i++)
            shown[i] = commands[i];
        shownView = view;
        invalid = false;
    }

    /// <summary>Forgets the picture (the window may have lost it), so the next frame is drawn whatever it holds.</summary>
    public void Invalidate() => invalid = true;
}
