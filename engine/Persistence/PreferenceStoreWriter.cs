using Kestova.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Kestova.Engine.Persistence;

/// <summary>The store's writer side: handing a frame's batch to the background writer, and the writer's loop with its retries.</summary>
public sealed partial class PreferenceStore
{
    private static TimeSpan Remaining(long deadline) => TimeSpan.FromMilliseconds(Math.Max(0, deadline - Environment.TickCount64));

    private void HandOff(bool retryFailedWrites, TimeSpan wait)
    {
        lock (handoffGate)
        {
            if (!WaitForWriterLocked(wait))
            {
                // the writer is still on an older batch: this frame's changes wait in pending,
                // where later frames add to them; nothing is dropped
                Volatile.Write(ref writerHeldUp, true);
                return;
            }

            PreferenceBatch batch;
            lock (valuesGate)
            {
                bool retry = rewriteAll && retryFailedWrites;
                if (pending.IsEmpty && !retry)
                {
                    return;
                }

                if (rewriteAll)
                {
                    // a batch was lost on the way to the file: write the whole store afresh
                    pending.RecordClearAll();
                    foreach (KeyValuePair<string, PreferenceValue> entry in values)
                    {
                        pending.Record(entry.Key, entry.Value);
                    }

                    rewriteAll = false;
                }

                batch = pending;
                pending = spare;
            }

            inFlight = batch;
            Monitor.PulseAll(handoffGate);
        }
    }

    /// <summary>Waits until the writer has no batch, at most <paramref name="timeout"/>; says whether it has none.</summary>
    private bool WaitForWriterLocked(TimeSpan timeout)
    {
        long deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        while (inFlight is not null)
        {
            long left = deadline - Environment.TickCount64;
            if (left <= 0)
            {
                return false;
            }

            Monitor.Wait(handoffGate, (int)Math.Min(left, int.MaxValue));
        }

        return true;
    }

    private void WriterLoop()
    {
        while (true)
        {
            PreferenceBatch batch;
            lock (handoffGate)
            {
                while (inFlight is null && !stopping)
                {
                    Monitor.Wait(handoffGate);
                }

                if (inFlight is null)
                {
                    return;
                }

                batch = inFlight;
            }

            Exception? failure = WriteWithRetries(batch);
            bool firstFailure = false;
            bool recovered = false;
            lock (handoffGate)
            {
                if (failure is null)
                {
                    committedBatches++;
                    recovered = writesFailing;
                    writesFailing = false;
                    Volatile.Write(ref saveProblem, null);
                }
                else
                {
                    firstFailure = !writesFailing;
                    writesFailing = true;
                    framesSinceFailedWrite = 0;
                    Volatile.Write(ref saveProblem, failure.Message);
                    lock (valuesGate)
                    {
                        rewriteAll = true;
                    }
                }

                batch.Clear();
                spare = batch;
                inFlight = null;
                Volatile.Write(ref writerHeldUp, false);
                Monitor.PulseAll(handoffGate);
            }

            // one line per failure streak: a broken disk must not flood the log every frame
            if (firstFailure)
            {
                Log.Error(Tag, $"Could not write preferences to {FilePath}: {failure!.Message}; values are kept in memory and written again later");
            }
            else if (recovered)
            {
                Log.Info(Tag, $"Writing preferences to {FilePath} works again");
            }
        }
    }

    /// <summary>
    /// Applies one batch. A file locked by another program is waited for here, on the writer, for
    /// as long as the store stays open; a full disk gets one checkpoint (which gives the log's
    /// space back) and one more try. Returns the failure that stays, or null.
    /// </summary>
    private Exception? WriteWithRetries(PreferenceBatch batch)
    {
        bool checkpointed = false;
        bool waitedForLock = false;
        while (true)
        {
            try
            {
                database!.Apply(batch);
                if (waitedForLock)
                {
                    Log.Info(Tag, $"{FilePath} is free again; the changes made meanwhile are written");
                }

                return null;
            }
            catch (SqliteException e) when (PreferenceDatabase.IsBusy(e))
            {
                if (!waitedForLock)
                {
                    waitedForLock = true;
                    Volatile.Write(ref saveProblem, "the file is locked by another program");
                    Log.Warning(Tag, $"{FilePath} is locked by another program; the game goes on and writes when it is free");
                }

                lock (handoffGate)
                {
                    if (stopping)
                    {
                        return e;
                    }

                    Monitor.Wait(handoffGate, LockRetryMilliseconds);
                    if (stopping)
                    {
                        return e;
                    }
                }
            }
            catch (SqliteException e) when (PreferenceDatabase.IsDiskFull(e) && !checkpointed)
            {
                checkpointed = true;
                database!.TryCheckpoint();
            }
            catch (Exception e)
            {
                // a full disk or a vanished file must never take the game down
                return e;
            }
        }
    }
}
