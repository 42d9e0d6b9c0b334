using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using BenchmarkDotNet.Attributes;
using Islet.Game;

namespace Islet.Bench.Data;

/// <summary>
/// Reading a late-game record (30 buildings, 300 gatherable objects, 10 workers, every list filled). The baseline
/// is System.Text.Json's serializer reading the same JSON bytes into the same record classes (fields included,
/// every record made by its own constructor, as the game makes them). Our JSON reader adds the checks and
/// repairs of a stored record; the whole decoder adds Base64, the envelope, the UTF-8 check and the JSON text
/// that the data manager logs.
/// </summary>
[MemoryDiagnoser, MinColumn, MedianColumn, MaxColumn]
public class DecodeBenchmarks
{
    private byte[] json = [];
    private string stored = "";
    private JsonSerializerOptions options = null!;

    [GlobalSetup]
    public void Setup()
    {
        var record = Islet.Game.Tests.Data.SampleRecords.LateGame();
        stored = Dax_SaveCodec.Encode(record);
        json = Encoding.UTF8.GetBytes(Dax_SaveCodec.ToJson(record));
        options = new JsonSerializerOptions
        {
            IncludeFields = true,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { MakeWithConstructors } },
        };
        // The baseline must read the record it is compared with.
        var back = JsonSerializer.Deserialize<Dax_PlayerData>(json, options)!;
        if (Dax_SaveCodec.ToJson(back) != Dax_SaveCodec.ToJson(record)) throw new InvalidOperationException("the baseline reads another record");
        var ours = Dax_SaveCodec.Decode(stored);
        if (!ours.ok || ours.repairs.Count > 0 || Dax_SaveCodec.ToJson(ours.data!) != Dax_SaveCodec.ToJson(record))
            throw new InvalidOperationException("the decoder reads another record: " + ours.error);
        Console.WriteLine($"// JSON {json.Length} bytes, stored text {stored.Length} characters");
    }

    /// <summary>The record classes have no parameterless constructors; each is made as the game makes a fresh one.</summary>
    private static void MakeWithConstructors(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var t = info.Type;
        if (t == typeof(Dax_ObjectInfoData)) info.CreateObject = () => new Dax_ObjectInfoData("", 0, 0, true, 0, "");
        else if (t == typeof(Dax_WorkerInfoData)) info.CreateObject = () => Dax_WorkerData.MakeOwner();
        else if (t == typeof(Kel_RequiredItem)) info.CreateObject = () => new Kel_RequiredItem("", 0);
        else if (t == typeof(Dax_ResearchInfoData)) info.CreateObject = () => new Dax_ResearchInfoData("r");
        else if (t == typeof(Dax_AchievementInfoData)) info.CreateObject = () => new Dax_AchievementInfoData("", default, false);
        else if (typeof(Dax_QuestInfoData).IsAssignableFrom(t))
        {
            var ctor = t.GetConstructor([typeof(string)])!;
            info.CreateObject = () => ctor.Invoke([""]);
        }
    }

    [Benchmark(Baseline = true, Description = "System.Text.Json deserialise")]
    public Dax_PlayerData SystemTextJson() => JsonSerializer.Deserialize<Dax_PlayerData>(json, options)!;

    [Benchmark(Description = "Dax_SaveJsonReader.TryRead")]
    public Dax_PlayerData OurReader()
    {
        Dax_SaveJsonReader.TryRead(json, out var data, new List<string>(), out _);
        return data;
    }

    [Benchmark(Description = "Dax_SaveCodec.Decode (stored text)")]
    public Dax_PlayerData? WholeDecoder() => Dax_SaveCodec.Decode(stored).data;
}
