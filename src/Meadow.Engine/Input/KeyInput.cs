using Meadow.Engine.Core;

namespace Meadow.Engine.Input;

/// <summary>
/// Keys of one world by name ("Escape", "F1", "A"...). The host feeds presses between frames (thread-safe); in frame
/// step 2 they become this frame's presses, readable by updates through <see cref="WasPressed"/>.
/// </summary>
public sealed class KeyInput
{
    public const string Escape = "Escape";

    private readonly Lock gate = new();
    private readonly List<string> queued = [];
    private readonly HashSet<string> thisFrame = new(StringComparer.OrdinalIgnoreCase);

    private KeyInput()
    {
    }

    public static KeyInput Of(World world) => PerWorld<KeyInput>.Get(world, Create);

    public void Press(string key)
    {
        lock (gate) queued.Add(key);
    }

    public bool WasPressed(string key) => thisFrame.Contains(key);

    /// <summary>True when any key went down this frame.</summary>
    public bool AnyPressed => thisFrame.Count > 0;

    private static KeyInput Create(World world)
    {
        var keys = new KeyInput();
        world.AddInputStep(keys.TakeQueued);
        return keys;
    }

    private void TakeQueued()
    {
        thisFrame.Clear();
        lock (gate)
        {
            thisFrame.UnionWith(queued);
            queued.Clear();
        }
    }
}
