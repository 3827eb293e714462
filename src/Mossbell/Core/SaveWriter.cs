using System.Text;
using Mossbell.Platform;

namespace Mossbell.Core;

/// <summary>
/// Writes the autosave without holding up a frame: the game is turned into the save file's bytes on the
/// main thread, in a buffer kept from one save to the next, together with the preferences when an entry
/// changed; creating, writing, syncing and renaming the files happen on a worker thread of its own. One
/// save is written at a time: an autosave that comes while the last is still on its way is left out (the
/// next one carries the newer game). A save the worker could not write goes to the backup key, on the main
/// thread, when the next save begins or when someone waits for the writer; the game's storage state hears
/// of the failure at once, so the player is told while the last good save stays as it was.
/// </summary>
public sealed class SaveWriter : IDisposable
{
    private readonly JsonText text = new(64 * 1024);
    private readonly SemaphoreSlim work = new(0);
    private readonly ManualResetEventSlim idle = new(initialState: true);
    private Thread? worker;
    private volatile bool stopping;

    // What the worker writes; set on the main thread while the worker is idle.
    private string path = "";
    private ArraySegment<byte> file;
    private StorageState? storage;
    private FilePreferenceStore? store;
    private FilePreferenceStore.Snapshot? preferences;

    // What it found; read on the main thread once it is idle again.
    private Exception? saveError;
    private Exception? preferencesError;
    private bool preferencesWereWriting;
    private bool collected = true;

    /// <summary>The managed thread that last wrote the save file.</summary>
    public int LastWriterThread { get; private set; }

    /// <summary>Saves handed to the worker so far.</summary>
    public int Started { get; private set; }

    /// <summary>True while a save is being written.</summary>
    public bool Busy => !idle.IsSet;

    /// <summary>Serialises the game and hands it to the worker; false (and nothing done) while the last save is still being written.</summary>
    public bool Begin(GameData data, string savePath)
    {
        if (Busy || stopping)
        {
            return false;
        }

        Collect();
        text.Clear(RecordStream.PrefixRoom);
        GameDataWriter.Write(data, text);
        file = RecordStream.Frame(text);
        path = savePath;
        storage = Runtime.State<StorageState>();
        store = PlayerPrefs.Store as FilePreferenceStore;
        preferences = store?.TakeChanges();
        if (store is null)
        {
            // A store kept in memory has no file to wait for.
            PlayerPrefs.Save();
        }

        collected = false;
        Started++;
        idle.Reset();
        EnsureWorker();
        work.Release();
        return true;
    }

    /// <summary>Waits until the save being written is on disk (or failed), then deals with a failure.</summary>
    public void Wait()
    {
        idle.Wait();
        Collect();
    }

    /// <summary>Lets the save being written finish and ends the worker.</summary>
    public void Dispose()
    {
        if (stopping)
        {
            return;
        }

        Wait();
        stopping = true;
        work.Release();
    }

    private void EnsureWorker()
    {
        if (worker is not null)
        {
            return;
        }

        worker = new Thread(Run) { IsBackground = true, Name = "Mossbell save" };
        worker.Start();
    }

    private void Run()
    {
        while (true)
        {
            work.Wait();
            if (stopping)
            {
                return;
            }

            WriteFiles();
            idle.Set();
        }
    }

    private void WriteFiles()
    {
        saveError = preferencesError = null;
        try
        {
            LastWriterThread = Environment.CurrentManagedThreadId;
            AtomicFile.Write(storage!, path, file);
        }
        catch (Exception e)
        {
            saveError = e;
        }

        if (preferences is not { } snapshot)
        {
            return;
        }

        preferencesWereWriting = storage!.Problem is null;
        try
        {
            store!.Write(snapshot, storage);
        }
        catch (Exception e)
        {
            preferencesError = e;
        }
    }

    // On the main thread, once the worker is idle: a save that did not reach the file is kept in the
    // preferences instead; preferences not written are taken again by the next save.
    private void Collect()
    {
        if (collected || Busy)
        {
            return;
        }

        collected = true;
        if (saveError is { } e)
        {
            Log.Warning("save file not written, the game is kept in the preferences: " + e.Message);
            PlayerPrefs.SetString(Main.BackupKey, Encoding.UTF8.GetString(text.Utf8));
        }

        // Said once when the trouble starts, not at every save while it lasts.
        if (preferencesError is { } p && preferencesWereWriting)
        {
            Log.Warning("preferences not written, trying again with the next save: " + p.Message);
        }
    }
}
