namespace Kavronik.Engine;

public sealed partial class StoreDatabase
{
    /// <summary>
    /// True when writes return once the cache and the writer's queue hold them, and a thread of the database's own
    /// commits them (see <see cref="StoreWriting.Behind"/>); false when each write commits before it returns.
    /// </summary>
    public bool WritesBehind { get; }

    /// <summary>
    /// Held while the connection is in use. The writer thread holds it for a commit without holding
    /// <see cref="gate"/>, so reads and queued writes on the game's thread never wait for the disk. Always taken
    /// inside <see cref="gate"/> on the game's thread, and never together with it on the writer thread.
    /// </summary>
    readonly object connLock = new();

    Thread? writerThread;
    bool writerStop;

    /// <summary>A batch is being committed by the writer thread.</summary>
    bool writerBusy;

    /// <summary>The batch the writer thread is committing (swapped with <see cref="pending"/>, so neither allocates).</summary>
    Dictionary<(Table table, string key), Row?> inFlight = new();

    /// <summary>Set by the writer after a fault that needs the file opened afresh; the game's thread does it at its next attempt.</summary>
    bool reopenNeeded;

    /// <summary>Number of the latest write accepted, and of the latest one known to be committed to the file.</summary>
    long accepted, committed;

    readonly List<(long upTo, TaskCompletionSource<bool> done)> waiters = new();

    /// <summary>Writes accepted since the database opened (each write, delete or import counts one).</summary>
    public long AcceptedWrites => Volatile.Read(ref accepted);

    /// <summary>
    /// Of <see cref="AcceptedWrites"/>, how many are committed to the file (on the disk); read without the lock, so a
    /// benchmark can watch it in a loop.
    /// </summary>
    public long CommittedWrites => Volatile.Read(ref committed);

    /// <summary>True while the writer thread is committing a batch (tests time a write to land during one).</summary>
    internal bool CommitUnderWay
    {
        get { lock (gate) return writerBusy; }
    }

    /// <summary>True when every write accepted so far is committed to the file (synchronous=FULL: on the disk).</summary>
    public bool IsDurable
    {
        get { lock (gate) return committed >= accepted; }
    }

    /// <summary>
    /// Completes with true once every write accepted before the call is committed to the file (on the disk); with
    /// false when the file cannot be written now (the writes wait in memory, see <see cref="CannotSave"/>) or the
    /// database closed with writes it could not make. Awaited where a loss would matter: quitting, a purchase.
    /// </summary>
    public Task<bool> WhenDurable()
    {
        lock (gate)
        {
            if (committed >= accepted) return Task.FromResult(true);
            if (disposed || Status == StoreStatus.CannotSave) return Task.FromResult(false);
            var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            waiters.Add((accepted, done));
            Hurry();
            return done.Task;
        }
    }

    /// <summary>
    /// Waits until every write accepted so far is on the disk (at most <paramref name="timeoutMs"/>, default 10 s);
    /// true when it is. A write-through database is always flushed unless it cannot save.
    /// </summary>
    public bool Flush(int timeoutMs = 10_000)
    {
        if (WritesBehind) CommitHere();
        var task = WhenDurable();
        return task.Wait(timeoutMs) && task.Result;
    }

    /// <summary>
    /// Milliseconds between the writer thread's looks for queued writes while the game writes. Waking a thread from
    /// the writing one is what costs: on a busy machine the woken thread can take the writer's processor for a whole
    /// time slice (measured 4 to 30 ms at a load of 40 on 15 cores), so a write never wakes the writer while it is
    /// looking on its own. 2 ms adds at most that much to the time a write takes to reach the disk.
    /// </summary>
    const int LookMs = 2;

    /// <summary>Looks that find nothing (about a second's worth) after which the writer sleeps until a write wakes it (once).</summary>
    const int IdleLooks = 1000 / LookMs;

    /// <summary>The writer sleeps until woken (it has stopped looking on its own).</summary>
    bool writerAsleep;

    /// <summary>Writes were accepted since the writer last took a batch (set under <see cref="gate"/>, read by the writer without it).</summary>
    bool queued;

    /// <summary>Wakes the writer from a look's wait or from its sleep.</summary>
    readonly ManualResetEventSlim wake = new(false);

    /// <summary>Counts a write accepted; under <see cref="gate"/>.</summary>
    void Accepted()
    {
        accepted++;
        queued = true;
        if (writerThread != null && writerAsleep) wake.Set();
    }

    /// <summary>Wakes the writer at once: someone waits for the disk (and so loses nothing if the wake costs it the processor).</summary>
    void Hurry()
    {
        if (writerThread != null) wake.Set();
    }

    /// <summary>Every write accepted so far is committed; under <see cref="gate"/>.</summary>
    void CommittedAll() => CommittedUpTo(accepted);

    void CommittedUpTo(long upTo)
    {
        if (upTo > committed) committed = upTo;
        for (int i = waiters.Count - 1; i >= 0; i--)
        {
            if (waiters[i].upTo > committed) continue;
            waiters[i].done.TrySetResult(true);
            waiters.RemoveAt(i);
        }
    }

    /// <summary>Writes cannot reach the file now: whoever waits for them is told so; under <see cref="gate"/>.</summary>
    void RefuseWaiters()
    {
        foreach (var (_, done) in waiters) done.TrySetResult(false);
        waiters.Clear();
    }

    void StartWriter()
    {
        if (!WritesBehind || writerThread != null) return;
        writerThread = new Thread(WriterLoop) { IsBackground = true, Name = "Store writes" };
        writerThread.Start();
    }

    /// <summary>Lets the writer commit what is queued, then stops it; called without <see cref="gate"/> held.</summary>
    void StopWriter()
    {
        Thread? t;
        lock (gate)
        {
            writerStop = true;
            t = writerThread;
        }
        wake.Set();
        t?.Join();
        lock (gate) writerThread = null;
    }

    bool WriterHasWork => HasWaiting && Status == StoreStatus.Ok && connection != null && !reopenNeeded;

    /// <summary>
    /// Commits whatever is queued in one transaction, again and again: writes made during a commit form the next
    /// batch (one sync for all of them). A batch the file refuses goes back to the queue under any newer writes of
    /// the same keys, and the database says it cannot save; the game's thread then retries on its interval.
    /// </summary>
    void WriterLoop()
    {
        while (true)
        {
            long upTo = 0;
            bool took = false;
            int looks = 0;
            while (!took)
            {
                wake.Reset();
                // Only a look that finds something takes the lock: an empty look never meets the game's thread there.
                if (Volatile.Read(ref queued) || Volatile.Read(ref writerStop))
                {
                    lock (gate)
                    {
                        if (WriterHasWork)
                        {
                            upTo = TakeBatch();
                            took = true;
                            continue;
                        }
                        queued = false;
                        if (writerStop) return;
                    }
                }
                if (looks >= IdleLooks)
                {
                    lock (gate) writerAsleep = !queued && !writerStop;
                    if (writerAsleep) wake.Wait();
                    lock (gate) writerAsleep = false;
                    looks = 0;
                }
                else if (!wake.Wait(LookMs)) looks++;
            }
            CommitBatch(upTo);
        }
    }

    /// <summary>
    /// The caller waits for the disk anyway: it commits what is queued itself, when the writer is not at it, rather
    /// than wake the writer and wait to be woken in turn (two hand-overs between threads, each a wait for a processor
    /// on a busy machine).
    /// </summary>
    void CommitHere()
    {
        long upTo;
        lock (gate)
        {
            if (disposed || writerBusy || !WriterHasWork) return;
            upTo = TakeBatch();
        }
        CommitBatch(upTo);
    }

    /// <summary>Swaps what is queued into the batch in flight; under <see cref="gate"/>. Returns the number of the last write in it.</summary>
    long TakeBatch()
    {
        (inFlight, pending) = (pending, inFlight);
        (stagedInFlight, staged) = (staged, stagedInFlight);
        writerBusy = true;
        queued = false;
        return accepted;
    }

    /// <summary>Commits the batch in flight in one transaction and says how it went; called without <see cref="gate"/>.</summary>
    void CommitBatch(long upTo)
    {
        bool ok;
        string why;
        bool reopen;
        lock (connLock) ok = WriteRows(stagedInFlight, inFlight, out why, out reopen);

        lock (gate)
        {
            writerBusy = false;
            if (ok)
            {
                inFlight.Clear();
                stagedInFlight.Clear();
                CommittedUpTo(upTo);
                AfterWrite();
            }
            else
            {
                // Back to wait in memory, behind anything newer: staged batches before the ones queued since,
                // single writes unless a newer write or a batch queued since holds their key.
                foreach (var (k, row) in inFlight)
                    if (!StagedSinceHolds(k.table, k.key)) pending.TryAdd(k, row);
                inFlight.Clear();
                staged.InsertRange(0, stagedInFlight);
                stagedInFlight.Clear();
                reopenNeeded |= reopen;
                // The game's thread starts the retry interval at its next look (a writer thread has no runtime clock).
                lastAttempt = double.NaN;
                StillCannot(why);
            }
        }
    }
}
