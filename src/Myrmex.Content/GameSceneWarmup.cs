using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using Myrmex.Engine;

namespace Myrmex.Content;

/// <summary>
/// Readies the game scene's first load in a process while the title screen shows, so pressing Play
/// costs about what a later load does. Three background threads: one compiles the methods of the
/// game's assemblies, one the generic code they use over value types (compiling runs none of it),
/// and one draws the game scene's pictures and sounds into their shared static caches. Drawing is
/// a pure computation on new objects that nothing else holds until its <see cref="Lazy{T}"/>
/// publishes it, so such a cache must draw from its own arguments alone (no world, no platform);
/// a load that needs one still being drawn waits for it, one not started yet it draws itself, so a
/// load is the same whenever it starts.
/// </summary>
public sealed class GameSceneWarmup : IDisposable
{
    private const BindingFlags Everything = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private readonly CancellationTokenSource _stop = new();
    private readonly Thread _compiler;
    private readonly Thread _instantiations;
    private readonly Thread _painter;
    private int _compiled;
    private int _drawn;
    private int _running = 3;
    private bool _disposed;

    private GameSceneWarmup(IReadOnlyList<Assembly> assemblies)
    {
        CancellationToken token = _stop.Token;
        _compiler = new Thread(() => Finish(() => Compile(assemblies, token), token)) { IsBackground = true, Name = "Warmup compile", Priority = ThreadPriority.BelowNormal };
        _instantiations = new Thread(() => Finish(() => CompileInstantiations(assemblies, token), token)) { IsBackground = true, Name = "Warmup generics", Priority = ThreadPriority.BelowNormal };
        _painter = new Thread(() => Finish(() => Draw(token), token)) { IsBackground = true, Name = "Warmup pictures", Priority = ThreadPriority.BelowNormal };
        _compiler.Start();
        _instantiations.Start();
        _painter.Start();
    }

    /// <summary>Methods compiled so far.</summary>
    public int Compiled => Volatile.Read(ref _compiled);

    /// <summary>Pictures and sounds drawn (or found drawn) so far.</summary>
    public int Drawn => Volatile.Read(ref _drawn);

    /// <summary>All three threads have finished, done or stopped.</summary>
    public bool Finished => !_compiler.IsAlive && !_instantiations.IsAlive && !_painter.IsAlive;

    /// <summary>Starts on the engine's, the game's and the content's assemblies and any others given (the platform's own).</summary>
    public static GameSceneWarmup Start(params Assembly[] more)
    {
        // The game scene's own code first: the title screen has already run much of the engine's.
        var assemblies = new List<Assembly> { typeof(GameScenes).Assembly, typeof(Myrmex.Game.Menus.MainMenu).Assembly, typeof(World).Assembly };
        foreach (Assembly a in more)
        {
            if (!assemblies.Contains(a)) assemblies.Add(a);
        }

        return new GameSceneWarmup(assemblies);
    }

    /// <summary>The game scene's drawn-once pictures and sounds: the static caches of its content classes.</summary>
    public static IEnumerable<FieldInfo> ContentCaches() =>
        typeof(GameScenes).Assembly.GetTypes()
            .Where(t => t.Namespace == typeof(GameScene.GameSceneBuilder).Namespace)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly))
            .Where(f => f.IsInitOnly && IsDrawnContent(f.FieldType));

    /// <summary>Waits for the threads at most the time given; true when they have finished.</summary>
    public bool Wait(TimeSpan timeout)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        foreach (Thread t in new[] { _compiler, _instantiations, _painter })
        {
            TimeSpan left = timeout - clock.Elapsed;
            if (!t.Join(left > TimeSpan.Zero ? left : TimeSpan.Zero)) return false;
        }

        return true;
    }

    /// <summary>Stops the threads after the item each is on and waits for them.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _stop.Cancel();
        _compiler.Join();
        _instantiations.Join();
        _painter.Join();
        _stop.Dispose();
    }

    /// <summary>
    /// Runs one thread's part; the last to end collects the warm-up's own garbage (reflection's
    /// records, the painters' scratch pictures), so that collection falls on the title screen and
    /// not in the middle of the load.
    /// </summary>
    private void Finish(Action part, CancellationToken token)
    {
        try
        {
            part();
        }
#pragma warning disable CA1031 // Only a head start: whatever a failure left undone is done at its first use, as without the warm-up.
        catch (Exception)
#pragma warning restore CA1031
        {
        }

        if (Interlocked.Decrement(ref _running) == 0 && !token.IsCancellationRequested) GC.Collect(1, GCCollectionMode.Forced, blocking: true);
    }

    private static bool IsDrawnContent(Type type) =>
        type == typeof(Lazy<Texture2D>) || type == typeof(Lazy<Texture2D[]>) || type == typeof(Lazy<SoundClip>);

    private void Compile(IReadOnlyList<Assembly> assemblies, CancellationToken token)
    {
        WarmGlobalization();
        foreach (Type type in assemblies.SelectMany(LoadableTypes))
        {
            if (token.IsCancellationRequested) return;
            // Generic code is compiled per instantiation (see CompileInstantiations).
            if (type.ContainsGenericParameters || type.IsInterface) continue;
            if (type.TypeInitializer is ConstructorInfo init) Prepare(init);
            foreach (MethodBase m in OwnCode(type)) Prepare(m);
        }
    }

    /// <summary>
    /// The culture data a load's texts, numbers and dates read is loaded from the system's
    /// libraries at its first use; here that happens off the main thread.
    /// </summary>
    private static void WarmGlobalization()
    {
        foreach (CultureInfo culture in new[] { CultureInfo.CurrentCulture, CultureInfo.InvariantCulture })
        {
            _ = 1234.5.ToString(culture);
            _ = 42.ToString(culture);
            _ = DateTime.Now.ToString(culture);
            _ = DateTime.TryParse("2026-01-15 12:00:00", culture, DateTimeStyles.None, out _);
            _ = culture.CompareInfo.Compare("Ant", "ant", CompareOptions.IgnoreCase);
            _ = culture.CompareInfo.IsPrefix("Fungus1", "Fungus");
            _ = culture.CompareInfo.IndexOf("Hive level", "level");
            _ = culture.TextInfo.ToUpper("ant");
            _ = culture.TextInfo.ToLower("ANT");
        }
    }

    /// <summary>The generic types that the game's fields, signatures and locals name, with their code.</summary>
    private void CompileInstantiations(IReadOnlyList<Assembly> assemblies, CancellationToken token)
    {
        var instantiations = new HashSet<Type>();
        foreach (Type type in assemblies.SelectMany(LoadableTypes))
        {
            if (token.IsCancellationRequested) return;
            if (type.ContainsGenericParameters || type.IsInterface) continue;
            foreach (FieldInfo f in type.GetFields(Everything)) NoteInstantiation(f.FieldType, instantiations);
            foreach (MethodBase m in OwnCode(type))
            {
                if (m is MethodInfo info) NoteInstantiation(info.ReturnType, instantiations);
                foreach (ParameterInfo p in m.GetParameters()) NoteInstantiation(p.ParameterType, instantiations);
                IList<LocalVariableInfo>? locals = m.GetMethodBody()?.LocalVariables;
                if (locals is null) continue;
                foreach (LocalVariableInfo local in locals) NoteInstantiation(local.LocalType, instantiations);
            }
        }

        foreach (Type closed in instantiations.SelectMany(WithNested))
        {
            if (token.IsCancellationRequested) return;
            RuntimeTypeHandle[] arguments = closed.GetGenericArguments().Select(a => a.TypeHandle).ToArray();
            if (closed.TypeInitializer is ConstructorInfo init) Prepare(init, arguments);
            foreach (MethodBase m in OwnCode(closed)) Prepare(m, arguments);
        }
    }

    /// <summary>The instantiation and its nested types over the same arguments (a sorted set's nodes).</summary>
    private static IEnumerable<Type> WithNested(Type closed)
    {
        yield return closed;
        Type[] arguments = closed.GetGenericArguments();
        foreach (Type nested in closed.GetGenericTypeDefinition().GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (!nested.IsGenericTypeDefinition || nested.GetGenericArguments().Length != arguments.Length || nested.IsInterface) continue;
            Type? made = null;
            try
            {
                made = nested.MakeGenericType(arguments);
            }
            catch (ArgumentException)
            {
                // Its constraints do not admit these arguments.
            }

            if (made is not null) yield return made;
        }
    }

    private static IEnumerable<MethodBase> OwnCode(Type type) =>
        type.GetMethods(Everything).Where(m => !m.IsAbstract && !m.ContainsGenericParameters)
            .Concat<MethodBase>(type.GetConstructors(Everything & ~BindingFlags.Static));

    /// <summary>
    /// A generic type over one of the game's structs or another value type (List of a struct, a
    /// dictionary keyed by a number) has code of its own; over classes it shares code compiled once.
    /// </summary>
    private static void NoteInstantiation(Type type, HashSet<Type> found)
    {
        while (type.HasElementType) type = type.GetElementType()!;
        if (!type.IsGenericType || type.ContainsGenericParameters || type.IsInterface) return;
        Type[] arguments = type.GetGenericArguments();
        foreach (Type a in arguments) NoteInstantiation(a, found);
        if (arguments.Any(a => a.IsValueType) && found.Add(type)) NoteInstantiation(type.BaseType ?? typeof(object), found);
    }

    private void Prepare(MethodBase method, RuntimeTypeHandle[]? instantiation = null)
    {
        // A native import is left alone: preparing it could load its library on this thread.
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return;
        try
        {
            // Asking for the entry point first gives a virtual method one, without which preparing it does nothing.
            _ = method.MethodHandle.GetFunctionPointer();
            if (instantiation is null) RuntimeHelpers.PrepareMethod(method.MethodHandle);
            else RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
            Interlocked.Increment(ref _compiled);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or MissingMemberException or InvalidOperationException or NotSupportedException or FileNotFoundException)
        {
            // Left to its first call, as without the warm-up.
        }
    }

    private void Draw(CancellationToken token)
    {
        foreach (FieldInfo field in ContentCaches())
        {
            if (token.IsCancellationRequested) return;
            try
            {
                switch (field.GetValue(null))
                {
                    case Lazy<Texture2D> picture: _ = picture.Value; break;
                    case Lazy<Texture2D[]> pictures: _ = pictures.Value; break;
                    case Lazy<SoundClip> sound: _ = sound.Value; break;
                    default: continue;
                }

                Interlocked.Increment(ref _drawn);
            }
#pragma warning disable CA1031 // The cache keeps the failure; the scene meets it at its own first use, as without the warm-up.
            catch (Exception)
#pragma warning restore CA1031
            {
            }
        }
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types.Where(t => t is not null).ToArray()!;
        }

        string gameScene = typeof(GameScene.GameSceneBuilder).Namespace!;
        return types.OrderBy(t => t.Namespace == gameScene ? 0 : 1);
    }
}
