using System.Runtime.CompilerServices;

namespace Mossbell.Platform;

/// <summary>
/// One running game: its scene objects, components, routines, tweens, input, pointer routing, time,
/// clock, devices, loaded scene and every game-wide value. The host makes one per game and makes it the
/// current runtime of its thread around every call into the game, so two hosts on two threads run two
/// games that never see each other. Game code reaches it only through static fronts (<c>Time.deltaTime</c>,
/// <c>Main.data</c>, <c>X.Instance</c>); a class keeps its mutable game-wide values in a small state class
/// (<c>Runtime.State&lt;PopupState&gt;().isActive</c>) instead of static fields.
/// </summary>
public sealed class Runtime
{
    // Numbers the state classes once per process: a class's slot is the same in every runtime.
    private static readonly int[] slotCount = new int[1];

    // The runtime of the calling flow: set on a thread by the host, it follows the game's work onto the
    // threads it hands work to (a web request, a service check), and never crosses to another host's thread.
    private static readonly AsyncLocal<Runtime?> current = new();

    private readonly object gate = new();
    private readonly List<Task> background = new();
    private volatile object?[] states = new object?[64];

    public Runtime(GameDefinition? game = null, HostOptions? options = null)
    {
        Game = game ?? GameDefinition.Empty;
        Options = options ?? new HostOptions();
    }

    /// <summary>The runtime of this thread; a thread that no host has entered has none, and asking is a fault.</summary>
    public static Runtime Current => current.Value ?? throw NotEntered();

    /// <summary>The runtime of this thread, or null when no host has entered it.</summary>
    public static Runtime? Entered => current.Value;

    /// <summary>The game this runtime runs.</summary>
    public GameDefinition Game { get; }

    /// <summary>How the game was started, devices included.</summary>
    public HostOptions Options { get; }

    /// <summary>The current runtime's one <typeparamref name="T"/>, made on first use.</summary>
    public static T State<T>() where T : class, new() => Current.Get<T>();

    /// <summary>A device the host was given (<see cref="HostOptions.Devices"/>) that is a <typeparamref name="T"/>, or null.</summary>
    public static T? Device<T>() where T : class
    {
        foreach (var device in Current.Options.Devices)
        {
            if (device is T found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>This runtime's one <typeparamref name="T"/>, made on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        // A slot only ever holds the state of its own class, so a filled one needs no type check.
        var index = Slot<T>.Index;
        var slots = states;
        return index < slots.Length && slots[index] is { } state ? Unsafe.As<T>(state) : Make<T>(index);
    }

    // The game's background work (a web request, a service check) may ask for a state first: making and
    // growing happen under the lock, reads of made states need none.
    private T Make<T>(int index) where T : class, new()
    {
        lock (gate)
        {
            if (index >= states.Length)
            {
                var grown = new object?[Math.Max(index + 1, states.Length * 2)];
                Array.Copy(states, grown, states.Length);
                states = grown;
            }

            return (T)(states[index] ??= new T());
        }
    }

    /// <summary>Makes this the current runtime of the calling thread (the host does so before each call into the game).</summary>
    public void Enter()
    {
        // Setting the flow's value costs an allocation: a host that is already current sets nothing.
        if (!ReferenceEquals(current.Value, this))
        {
            current.Value = this;
        }
    }

    /// <summary>Runs <paramref name="action"/> with this runtime current, then gives the thread back its own.</summary>
    public void Run(Action action)
    {
        var previous = current.Value;
        current.Value = this;
        try
        {
            action();
        }
        finally
        {
            current.Value = previous;
        }
    }

    /// <summary>
    /// Runs work of this game on a worker thread with this runtime current (a service check that touches
    /// the data folder); the host's end waits for it, so nothing of the game is left writing afterwards.
    /// </summary>
    public Task Background(Action action)
    {
        var task = Task.Run(() => Run(action));
        lock (gate)
        {
            background.RemoveAll(static t => t.IsCompleted);
            background.Add(task);
        }

        return task;
    }

    /// <summary>Waits for the work handed to <see cref="Background"/>, at most <paramref name="limit"/>; false when some still runs.</summary>
    public bool WaitForBackground(TimeSpan limit)
    {
        Task[] running;
        lock (gate)
        {
            running = [.. background];
        }

        // A fault of the work is its own to report; here only its end counts.
        return Task.WhenAll(running).ContinueWith(static _ => { }, TaskScheduler.Default).Wait(limit);
    }

    /// <summary>Hands work from any thread to this game's main thread; it runs at the start of its next frame.</summary>
    public void Post(Action action) => Get<Engine.EngineState>().mainThreadQueue.Enqueue(action);

    private static InvalidOperationException NotEntered() => new(
        "No game runs on this thread: start it in a host (HeadlessHost.Start, the desktop's window) or enter a runtime (Runtime.Enter, Runtime.Run) before touching the game.");

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotCount[0]) - 1;
    }
}
