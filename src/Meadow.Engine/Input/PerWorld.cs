using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Meadow.Engine.Core;

namespace Meadow.Engine.Input;

/// <summary>One lazily created instance of a system per world, created exactly once even under races.</summary>
internal static class PerWorld<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>
    where T : class
{
    private static readonly ConditionalWeakTable<World, T> Instances = new();

    public static T Get(World world, Func<World, T> create)
    {
        lock (Instances)
        {
            if (!Instances.TryGetValue(world, out var instance))
            {
                instance = create(world);
                Instances.Add(world, instance);
            }

            return instance;
        }
    }
}
