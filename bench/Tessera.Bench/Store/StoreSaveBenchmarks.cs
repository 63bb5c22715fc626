using BenchmarkDotNet.Attributes;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Platform;

namespace Tessera.Bench.Store;

/// <summary>
/// The cost of writing a full store (every key, upgrade levels of all six planets) to disk, as the
/// game does on every pause and quit; and of its parts, for finding where the time goes.
/// </summary>
[MemoryDiagnoser]
public class StoreSaveBenchmarks
{
    private string _folder = string.Empty;
    private FilePreferenceStore _store = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("tessera-bench-").FullName;
        _store = new FilePreferenceStore(Path.Combine(_folder, DataPaths.StoreFileName));
        SaveDataStore.ResetForTests();
        SaveDataStore.Init(_store);
        FullStore.Fill();
        if (!SaveDataStore.Save()) throw new InvalidOperationException("The benchmark store could not be saved.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SaveDataStore.ResetForTests();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Serialise, write the temp file, flush it to disk, rename it over the file keeping the backup.</summary>
    [Benchmark(Baseline = true)]
    public bool SaveFullStore() => SaveDataStore.Save();

    [Benchmark]
    public void FillEveryKey() => FullStore.Fill();

    [Benchmark]
    public int OpenFullStore() => new FilePreferenceStore(_store.FilePath).Keys.Count;
}
