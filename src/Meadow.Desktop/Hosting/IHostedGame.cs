using Meadow.Desktop.Input;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;
using Raylib_cs;

namespace Meadow.Desktop.Hosting;

/// <summary>What the host loop runs: a composed world, where touches go, what to draw, and how to save.</summary>
internal interface IHostedGame : IDisposable
{
    World World { get; }

    ITouchTarget Touch { get; }

    /// <summary>A key went down this frame (from the keyboard or a replay), after the host took its own keys.</summary>
    void KeyPressed(KeyboardKey key);

    /// <summary>Called once per frame after <see cref="World.Frame"/> with the frame's duration.</summary>
    void AfterFrame(float deltaSeconds);

    IReadOnlyList<RenderCommand> BuildRenderList();

    /// <summary>Commits what is unsaved; called on quit after <see cref="World.NotifyQuit"/>.</summary>
    void Save();
}
