using Meadow.Engine.Core;
using Meadow.Engine.Logging;

namespace Meadow.Engine.Scenes;

/// <summary>Named node templates built in code ("OrderItem", "infobox1", ...).</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<Node?, Node>> builders = [];

    public void Register(string name, Func<Node?, Node> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Builds the template under <paramref name="parent"/>; logs an error and returns null when unknown.</summary>
    public Node? Create(string name, Node? parent = null)
    {
        if (builders.TryGetValue(name, out var build))
            return build(parent);
        Log.Error($"template \"{name}\" is not registered");
        return null;
    }
}
