using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Meadow.Engine.Logging;

namespace Meadow.Desktop.Hosting;

/// <summary>
/// Compiles the game's own code on a background thread while the splash shows, so that building the main scene (a
/// few thousand methods run for the first time) does not wait for the JIT in its frame. What cannot be compiled
/// ahead (open generics) is left to run time; a method that fails to compile is simply skipped. A native build has
/// no JIT and nothing to warm up.
/// </summary>
internal static class CodeWarmUp
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    public static void Start(params Assembly[] assemblies)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled)
            return;
        var thread = new Thread(() => Compile(assemblies)) { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Runs only where code is compiled at run time, so nothing was trimmed.")]
    private static void Compile(Assembly[] assemblies)
    {
        var watch = Stopwatch.StartNew();
        var compiled = 0;
        try
        {
            foreach (var type in assemblies.SelectMany(a => a.GetTypes()).Where(t => !t.ContainsGenericParameters))
                compiled += CompileType(type);
            Log.Info($"code warmed up: {compiled} methods in {watch.Elapsed.TotalMilliseconds:0} ms");
        }
        catch (Exception e)
        {
            Log.Exception("warming up the code failed; it compiles as it runs", e);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Runs only where code is compiled at run time, so nothing was trimmed.")]
    private static int CompileType(Type type)
    {
        var compiled = 0;
        IEnumerable<MethodBase> methods = [.. type.GetMethods(Declared), .. type.GetConstructors(Declared)];
        foreach (var method in methods.Where(m => !m.IsAbstract && !m.ContainsGenericParameters))
        {
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
                compiled++;
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException)
            {
                // Left to compile when first called.
            }
        }

        return compiled;
    }
}
