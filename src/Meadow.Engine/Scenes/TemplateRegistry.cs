using Meadow.Engine.Core;
using Meadow.Engine.Logging;

namespace Meadow.Engine.Scenes;

/// <summary>Named node templates built in code ("OrderItem", "infobox1", ...).</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<Node?, Node>> builders = [];

    /// <summary>Registers (or replaces) the builder for <paramref name="name"/>; it gets the parent (null: a root).</summary>
    public void Register(string name, Func<Node?, Node> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>
    /// Builds the template under <paramref name="parent"/>. An unknown name, or a builder that throws, logs an error
    /// and gives null.
    /// </summary>
    public Node? Create(string name, Node? parent = null)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            Log.Error($"template \"{name}\" is not registered");
            return null;
        }

        try
        {
            return build(parent);
        }
        catch (Exception exception)
        {
            Log.Exception($"exception building template \"{name}\"", exception);
            return null;
        }
    }
}
