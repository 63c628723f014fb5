using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using HushDash.Engine;

namespace HushDash.Game;

/// <summary>
/// Readies the game during start-up so that no later frame stalls. Left to its first use, the game scene's
/// arrival took a frame of about 250 ms, nearly all of it the just-in-time compiler at work on code that had
/// never run (every screen's first showing paid the same way). So from the moment the game starts a
/// worker has the code of the engine, the game and the window compiled ahead; once it is through, the
/// characters and the map's pictures are drawn up, one a frame, while the start-up screen fills its bar.
/// What is not ready when the game scene comes in is done there, as before.
/// </summary>
public sealed class StartupWarmup : Component
{
    /// <summary>The assemblies whose code is compiled ahead, of those loaded.</summary>
    internal static readonly string[] Assemblies = ["HushDash.Game", "HushDash.Engine", "HushDash.Desktop"];

    // Compiled code stays compiled for the life of the process: one worker serves every start-up in it.
    private static Task? _compiling;

    private int _step;

    /// <summary>True once the code is compiled (or there is nothing to compile: a native build).</summary>
    public static bool compiled => _compiling == null || _compiling.IsCompleted;

    /// <summary>Sets the worker going, once per process; under a native build there is nothing to compile.</summary>
    public static void BeginCompiling()
    {
        if (_compiling != null || !RuntimeFeature.IsDynamicCodeCompiled) return;
        _compiling = Task.Factory.StartNew(CompileAhead, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    protected override void Update()
    {
        // The art's first drawing-up would compile its code on this thread.
        if (!compiled) return;
        switch (_step++)
        {
            case 0: _ = SkyArt.skies; break;
            case 1: _ = SkylineArt.pictures; break;
            case 2: _ = StreetArt.pictures; break;
            case 3: _ = RunnerArt.Data; break;
            case 4: _ = ShooterArt.Data; break;
            case 5: _ = BossArt.Data; break;
            default: enabled = false; break;
        }
    }

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic |
                                          BindingFlags.Instance | BindingFlags.Static;

    /// <summary>Compiles every method with a body of the loaded game assemblies. Nothing runs: no static constructor either.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only runs under the just-in-time compiler.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Only runs under the just-in-time compiler.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "Only runs under the just-in-time compiler.")]
    internal static void CompileAhead()
    {
        foreach (string name in Assemblies)
        {
            var assembly = Array.Find(AppDomain.CurrentDomain.GetAssemblies(), a => a.GetName().Name == name);
            if (assembly == null) continue;
            foreach (var type in assembly.GetTypes())
            {
                // Open generic code is compiled per instantiation, which only its use decides.
                if (type.ContainsGenericParameters || type.IsInterface) continue;
                foreach (var method in type.GetMethods(Declared))
                    if (!method.IsAbstract && !method.ContainsGenericParameters) Compile(method);
                foreach (var constructor in type.GetConstructors(BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
                    Compile(constructor);
            }
        }
    }

    private static void Compile(MethodBase method)
    {
        // Native calls and the members the runtime provides (a delegate's Invoke) have no body to compile.
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return;
        RuntimeHelpers.PrepareMethod(method.MethodHandle);
    }
}
