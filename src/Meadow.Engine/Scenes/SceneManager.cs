using Meadow.Engine.Core;
using Meadow.Engine.Logging;

namespace Meadow.Engine.Scenes;

/// <summary>
/// Scenes by name. Loading one destroys every root that is not <see cref="Node.DontDestroyOnLoad"/> (their
/// OnDisable and OnDestroy run at once), clears the scene-lifetime statics (<see cref="GameStatics.ResetScene"/>),
/// then builds the new scene; its components wake and enable as they are
/// added and start on the next frame. A load requested inside a frame happens at the end of that frame, after the
/// deferred destroys; between frames, at once. An unknown name logs an error and changes nothing.
/// </summary>
public sealed class SceneManager(World world)
{
    private readonly Dictionary<string, Action<World>> builders = [];

    public string? ActiveScene { get; private set; }

    public void Register(string name, Action<World> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Requests the scene; inside a frame the load happens at the end of that frame.</summary>
    public void LoadScene(string name) => world.RequestScene(name);

    internal void Load(string name)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            Log.Error($"scene \"{name}\" is not registered");
            return;
        }

        world.ClearScene();
        GameStatics.ResetScene();
        ActiveScene = name;
        World.Guard($"building scene \"{name}\"", () => build(world));
    }
}
