using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Blockrun.Desktop;

/// <summary>
/// Merges many chunks at once: worker threads build the chunks (each with a <see cref="ChunkMerger"/> of its
/// own), taking them in order, and the calling thread takes each result in that same order as soon as it is
/// ready (the GPU upload must happen on the window's thread). Workers run at most <see cref="Window"/> chunks
/// ahead of what was taken, so a large level's meshes are not all held at once. A few chunks (a change in play)
/// are merged on the calling thread alone, with its own merger.
/// </summary>
internal static class ChunkMergeRun
{
    /// <summary>Below this many chunks, handing them to other threads costs more than it saves.</summary>
    public const int MinParallelChunks = 16;
    /// <summary>How many chunks the workers may build ahead of the one taken.</summary>
    private const int Window = 256;
    /// <summary>How many chunks are taken between wakings of workers that wait for room.</summary>
    private const int WakeEvery = 32;

    /// <summary>
    /// At most this many workers. With three the sending thread still waited for them most of the run (0.17-0.23 s
    /// of the field of 100,000 blocks' 0.23-0.29 s), with six about half as long, and more were no sooner. Each
    /// warms up lists of its own (2 MB made by one thread, 11 MB by three, 23 MB by fourteen), which set off a
    /// collection of the whole new level in the middle of the merge before the collector was held off for the
    /// first scene's load (see LoadCollection); a load after the first collects as it always would.
    /// </summary>
    public const int MaxWorkers = 6;

    /// <summary>How many workers a run of <paramref name="chunks"/> chunks gets: none below <see cref="MinParallelChunks"/> or on one processor.</summary>
    public static int WorkersFor(int chunks) =>
        chunks < MinParallelChunks ? 0 : Math.Clamp(Environment.ProcessorCount - 1, 0, MaxWorkers);

    /// <summary>
    /// Calls <paramref name="build"/> for chunks 0 to <paramref name="count"/> - 1 and <paramref name="take"/> with
    /// each result, in order, on this thread. With no <paramref name="workers"/> every build runs here on
    /// <paramref name="serial"/>. A build's exception is thrown here once the workers have stopped.
    /// </summary>
    /// <param name="returned">Where <paramref name="take"/> hands back the meshes it has sent, for the workers to build in again.</param>
    public static void Run<T>(int count, int workers, ChunkMerger serial, Func<ChunkMerger, int, T> build, Action<int, T> take,
        ConcurrentBag<MeshData>? returned = null)
    {
        if (workers <= 0 || count <= 1)
        {
            for (var i = 0; i < count; i++) take(i, build(serial, i));
            return;
        }
        var run = new Shared<T>(count, build, returned);
        var tasks = new Task[Math.Min(workers, count)];
        for (var w = 0; w < tasks.Length; w++) tasks[w] = Task.Run(run.Work);
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (!run.WaitFor(i)) break;
                take(i, run.Take(i));
            }
        }
        finally
        {
            run.Stop();
            Task.WaitAll(tasks);
        }
        if (run.Failure != null) ExceptionDispatchInfo.Throw(run.Failure);
    }

    /// <summary>
    /// What the workers and the taking thread share. A finished chunk wakes only the taker, and only when it
    /// waits for that chunk; a taken chunk wakes the workers only when some wait for room.
    /// </summary>
    private sealed class Shared<T>(int count, Func<ChunkMerger, int, T> build, ConcurrentBag<MeshData>? returned)
    {
        private readonly T[] _results = new T[count];
        private readonly bool[] _done = new bool[count];
        private readonly object _ready = new();
        private readonly object _room = new();
        private int _next = -1;
        private int _waitingFor = -1;
        private int _taken;
        private int _roomWaiters;
        private volatile bool _stopped;

        public Exception? Failure { get; private set; }

        public void Work()
        {
            var merger = new ChunkMerger(returned);
            while (!_stopped)
            {
                var i = Interlocked.Increment(ref _next);
                if (i >= count) return;
                if (i >= Volatile.Read(ref _taken) + Window)
                    lock (_room)
                    {
                        // Chunks are handed out in order, so the one the taker waits for is always being built: no deadlock.
                        while (i >= _taken + Window && !_stopped)
                        {
                            _roomWaiters++;
                            Monitor.Wait(_room);
                            _roomWaiters--;
                        }
                    }
                if (_stopped) return;
                try
                {
                    var result = build(merger, i);
                    lock (_ready)
                    {
                        _results[i] = result;
                        _done[i] = true;
                        if (_waitingFor == i) Monitor.Pulse(_ready);
                    }
                }
                catch (Exception e)
                {
                    lock (_ready) Failure ??= e;
                    Stop();
                    return;
                }
            }
        }

        /// <summary>Waits until chunk <paramref name="i"/> is built; false when the run stopped first.</summary>
        public bool WaitFor(int i)
        {
            lock (_ready)
            {
                _waitingFor = i;
                while (!_done[i] && !_stopped) Monitor.Wait(_ready);
                _waitingFor = -1;
                return _done[i] && Failure == null;
            }
        }

        public T Take(int i)
        {
            T result;
            lock (_ready)
            {
                result = _results[i];
                _results[i] = default!;
            }
            lock (_room)
            {
                _taken = i + 1;
                // Waiting workers are woken once a stretch of the window is free, not at every chunk.
                if (_roomWaiters > 0 && (_taken % WakeEvery == 0 || _taken == count)) Monitor.PulseAll(_room);
            }
            return result;
        }

        public void Stop()
        {
            _stopped = true;
            lock (_room) Monitor.PulseAll(_room);
            lock (_ready) Monitor.PulseAll(_ready);
        }
    }
}
