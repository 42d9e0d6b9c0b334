using System.Text;
using Islet.Engine;

namespace Islet.Game.Tests.Data;

/// <summary>
/// Seeded mutations of a real stored record at each of its three layers (Base64 text, binary envelope, JSON
/// text, lone surrogate escapes among them): the decoder never throws, a text it refuses is kept aside byte
/// for byte, and a record it takes, repaired or not, is one it takes back unchanged once saved.
/// </summary>
public class SaveDecoderFuzzTests
{
    private const int Rounds = 3000;

    private static readonly string[] Escapes =
    {
        "\\ud800", "\\udc00", "\\udbff\\udbff", "x\\udfff", "\\ud83d\\ude00", "\\ud800\\u0041", "\\u0000", "\\\"", "\\\\", "\\u00e9",
    };

    private static readonly string[] Numbers =
    {
        "-1", "0", "2147483647", "2147483648", "-2147483649", "1e30", "0.5", "-0", "1E2", "99999999999999999999", "64", "-2147483648",
    };

    private static readonly string[] Values = { "null", "true", "[]", "{}", "\"\"", "[1,[2]]", "{\"a\":{}}" };

    /// <summary>A record as the game writes it: a new game a little way in.</summary>
    private static Dax_PlayerData RealRecord()
    {
        var d = Dax_NewGame.Build();
        d.infoData.language = "Korean";
        d.infoData.resortName = "별빛 섬";
        d.infoData.resortLevel = 4;
        d.infoData.productingItem.Add(new Kel_RequiredItem("i1503", 2));
        d.workerData.workers.Add(new Dax_WorkerInfoData("c115", 3, 2, 40, 11, 12, 13, 14, 15, 1, 18, false, 0, new List<int> { 1, 0, 0 }));
        d.objectData.buildingData.Add(new Dax_ObjectInfoData("f101", 20, 20, true, 1, "p103/3/120.5"));
        d.eventshopData.listIndex = new List<int> { 2, 7 };
        d.eventshopData.amount = new List<int> { 1, 4 };
        d.eventshopData.isBuy = new List<int> { 0, 1 };
        return d;
    }

    [Fact]
    public void SeededMutationsNeverThrowAreKeptWhenRefusedAndRoundTripWhenTaken()
    {
        var random = new Random(18);
        string stored = Dax_SaveCodec.Encode(RealRecord());
        byte[] envelope = Convert.FromBase64String(stored);
        string json = Dax_SaveCodec.ToJson(RealRecord());
        Assert.True(Dax_SaveCodec.Decode(stored).ok);

        using var w = new DataWorld();
        var m = w.Start();
        int refused = 0, repaired = 0, clean = 0, keptChecked = 0, surrogates = 0;
        for (int round = 0; round < Rounds; round++)
        {
            string mutated = (round % 3) switch
            {
                0 => MutateBase64(stored, random),
                1 => Convert.ToBase64String(MutateEnvelope(envelope, random)),
                _ => Convert.ToBase64String(Dax_SaveEnvelope.Wrap(Encoding.UTF8.GetBytes(MutateJson(json, random)))),
            };
            var r = Dax_SaveCodec.Decode(mutated);
            if (r.isEmpty) continue; // cut to nothing: no record stored at all
            if (!r.ok)
            {
                Assert.False(string.IsNullOrEmpty(r.error));
                refused++;
                // Through the data manager, a sample of them: kept aside exactly as stored, never overwritten.
                if (refused % 10 == 1)
                {
                    CheckKeptAside(m, mutated, "unreadable", loads: false);
                    keptChecked++;
                }
                continue;
            }
            if (r.repairs.Count > 0)
            {
                repaired++;
                if (r.repairs.Any(l => l.Contains("lone surrogate"))) surrogates++;
                if (repaired % 10 == 1)
                {
                    CheckKeptAside(m, mutated, "repaired", loads: true);
                    keptChecked++;
                }
            }
            else clean++;
            var again = Dax_SaveCodec.Decode(Dax_SaveCodec.Encode(r.data!));
            Assert.True(again.ok, again.error);
            Assert.True(again.repairs.Count == 0, $"round {round}: a taken record needs repairs again: {string.Join("; ", again.repairs)}");
            Assert.Null(RecordCompare.FirstDifference(r.data, again.data));
        }
        // Every layer's faults were met: refused texts, repaired records and untouched ones.
        Assert.True(refused > Rounds / 5 && repaired > Rounds / 20 && surrogates > Rounds / 50 && clean > 0,
            $"{refused} refused, {repaired} repaired ({surrogates} for lone surrogates), {clean} clean");
        Assert.True(keptChecked > 50);
    }

    private static void CheckKeptAside(Dax_DataManager m, string mutated, string kind, bool loads)
    {
        Prefs.SetString(Dax_DataManager.PlayerDataKey, mutated);
        Assert.Equal(loads, m.LoadData());
        var all = m.Backups.ListAside(kind);
        string newest = all[0];
        Assert.True(Encoding.UTF8.GetBytes(mutated).AsSpan().SequenceEqual(File.ReadAllBytes(newest)), $"{kind}: {string.Join(", ", all.Select(Path.GetFileName))}");
        if (!loads)
        {
            m.SaveData();
            Assert.Equal(Encoding.UTF8.GetBytes(mutated), File.ReadAllBytes(newest));
        }
    }

    private static string MutateBase64(string s, Random random)
    {
        var b = new StringBuilder(s);
        const string alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=-_ \né";
        int ops = random.Next(1, 4);
        for (int i = 0; i < ops && b.Length > 0; i++)
        {
            // Most faults near the front, where the envelope and the first keys are.
            int at = random.Next(2) == 0 ? random.Next(Math.Min(b.Length, 64)) : random.Next(b.Length);
            switch (random.Next(5))
            {
                case 0: b[at] = alphabet[random.Next(alphabet.Length)]; break;
                case 1: b.Remove(at, 1); break;
                case 2: b.Insert(at, alphabet[random.Next(alphabet.Length)]); break;
                case 3: b.Length = at; break;
                default: b.Insert(at, b.ToString(at, Math.Min(8, b.Length - at))); break;
            }
        }
        return b.ToString();
    }

    private static byte[] MutateEnvelope(byte[] envelope, Random random)
    {
        var b = (byte[])envelope.Clone();
        int records = Array.LastIndexOf(b, (byte)0x0B) + 1;
        int length = b.Length;
        int ops = random.Next(1, 4);
        for (int i = 0; i < ops; i++)
        {
            switch (random.Next(6))
            {
                case 0: b[random.Next(Math.Min(length, 30))] = (byte)random.Next(256); break;          // header and length prefix
                case 1: b[Math.Max(0, records - 1 - random.Next(3))] = (byte)random.Next(256); break;   // message end and the text before it
                case 2: b[random.Next(records)] = (byte)random.Next(0x80, 0x100); break;               // bytes that are no UTF-8 here
                case 3: length = random.Next(length + 1); break;
                case 4: b[22] = 0xFF; b[23] = (byte)random.Next(256); break;                          // a wrong length
                default: b[random.Next(records, b.Length)] = (byte)random.Next(1, 256); break;          // padding, which is ignored
            }
        }
        return b.AsSpan(0, length).ToArray();
    }

    private static string MutateJson(string json, Random random)
    {
        var b = new StringBuilder(json);
        int ops = random.Next(1, 4);
        for (int i = 0; i < ops && b.Length > 2; i++)
        {
            string s = b.ToString();
            switch (random.Next(8))
            {
                case 1:
                    {
                        // A surrogate (or other) escape put into a string value.
                        int q = s.IndexOf(":\"", random.Next(s.Length), StringComparison.Ordinal);
                        if (q < 0) q = s.IndexOf(":\"", StringComparison.Ordinal);
                        b.Insert(q + 2 + random.Next(2) * (s.IndexOf('"', q + 2) - q - 2), Escapes[random.Next(Escapes.Length)]);
                        break;
                    }
                case 0:
                    {
                        // A surrogate (or other) escape put at the start of a string value or a key.
                        int q = s.IndexOf('"', random.Next(s.Length));
                        while (q > 0 && s[q - 1] is not ('{' or ',' or ':' or '[')) q = s.IndexOf('"', q + 1);
                        if (q > 0) b.Insert(q + 1, Escapes[random.Next(Escapes.Length)]);
                        break;
                    }
                case 2:
                    {
                        // A number replaced by one out of range, negative, a fraction or an exponent.
                        int at = random.Next(s.Length);
                        while (at < s.Length && !char.IsAsciiDigit(s[at])) at++;
                        int end = at;
                        while (end < s.Length && (char.IsAsciiDigit(s[end]) || s[end] is '-' or '.')) end++;
                        if (end > at) b.Remove(at, end - at).Insert(at, Numbers[random.Next(Numbers.Length)]);
                        break;
                    }
                case 3:
                    {
                        // A value of another kind after a key.
                        int colon = s.IndexOf(':', random.Next(s.Length));
                        if (colon < 0) break;
                        int end = colon + 1;
                        if (end >= s.Length || s[end] is '{' or '[') break;
                        while (end < s.Length && s[end] is not (',' or '}' or ']')) end++;
                        b.Remove(colon + 1, end - colon - 1).Insert(colon + 1, Values[random.Next(Values.Length)]);
                        break;
                    }
                case 4: b.Remove(random.Next(b.Length), 1); break;
                case 5: b.Insert(random.Next(b.Length), "{}[],:\"\\"[random.Next(8)]); break;
                case 6: b.Length = random.Next(b.Length); break;
                default:
                    {
                        // A key made unknown, so that its field keeps its default.
                        int q = s.IndexOf("\":", random.Next(s.Length), StringComparison.Ordinal);
                        if (q > 0) b.Insert(q, "_");
                        break;
                    }
            }
        }
        return b.ToString();
    }
}
