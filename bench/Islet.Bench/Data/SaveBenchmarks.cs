using BenchmarkDotNet.Attributes;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Game;

namespace Islet.Bench.Data;

/// <summary>
/// Saving a late-game record (30 buildings, 300 gatherable objects, 10 workers, every list filled).
/// The baseline is plain JSON serialisation (the JSON text); the stored form adds the envelope and Base64;
/// SaveData adds the preference store and the backup check of the data manager.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private Dax_PlayerData record = null!;
    private HeadlessHost host = null!;
    private Dax_DataManager manager = null!;
    private string root = "";

    [GlobalSetup]
    public void Setup()
    {
        record = Islet.Game.Tests.Data.SampleRecords.LateGame();
        root = Path.Combine(Path.GetTempPath(), "islet-bench-" + Guid.NewGuid().ToString("N"));
        string tables = Path.Combine(root, "content", "Kel_Resources", "JsonFiles");
        Directory.CreateDirectory(tables);
        File.WriteAllText(Path.Combine(tables, "Kel_JsonTextFile.json"), "{\"ExpData\":{\"Resort\":[0,100]}}");
        File.WriteAllText(Path.Combine(tables, "English.json"), "{}");
        host = new HeadlessHost(new HostOptions
        {
            ContentDir = Path.Combine(root, "content"),
            DataDir = Path.Combine(root, "data"),
            LogToConsole = false,
        });
        manager = new SceneObject("Dax_DataManager").AddComponent<Dax_DataManager>();
        manager.playerData = record;
        manager.SaveData();
        int json = System.Text.Encoding.UTF8.GetByteCount(Dax_SaveCodec.ToJson(record));
        Console.WriteLine($"// JSON {json} bytes, envelope buffer {Dax_SaveCodec.ToEnvelope(record).Length} bytes, stored text {Dax_SaveCodec.Encode(record).Length} characters");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    /// <summary>Plain JSON serialisation: the record's JSON text.</summary>
    [Benchmark(Baseline = true, Description = "JSON text (string)")]
    public int JsonString() => Dax_SaveCodec.ToJson(record).Length;

    /// <summary>The first step of the stored form on its own: the JSON bytes in the save buffer.</summary>
    [Benchmark(Description = "JSON bytes only")]
    public int JsonBytes() => Dax_SaveCodec.JsonByteCount(record);

    [Benchmark(Description = "stored form: JSON + envelope + Base64")]
    public int StoredForm() => Dax_SaveCodec.Encode(record).Length;

    [Benchmark(Description = "Dax_DataManager.SaveData")]
    public void SaveData()
    {
        record.infoData.resortExp++;
        manager.SaveData();
    }
}
