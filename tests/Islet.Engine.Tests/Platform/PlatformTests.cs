/*
 * Checks the services between the engine and the system it runs on: data and content folders,
 * locale, clock, random numbers and the log. Folder and locale rules are tested as plain functions
 * of given values, so the machine's own environment plays no part in them. Clock and locale are
 * also read through their static classes, which take them from the options of the current host.
 * The log tests read the written files back from disk once the writer has been disposed.
 */
using Islet.Engine.Hosting;
using Islet.Engine.Platform;
using Islet.Engine.Tests.Hosting;

namespace Islet.Engine.Tests.Platform;

public sealed class PlatformTests
{
    /// <summary>
    /// The first usable value wins. An explicit folder is taken as it is, while the other two get a
    /// subfolder of their own appended.
    /// </summary>
    [Theory]
    [InlineData("/x/explicit", "/xdg", "/home/u", "/x/explicit")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/islet")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/islet")] // relative XDG values are ignored
    [InlineData(null, "", "/home/u", "/home/u/.local/share/islet")]
    [InlineData(null, null, "/home/u", "/home/u/.local/share/islet")]
    public void The_data_folder_is_explicit_else_xdg_data_home_else_the_home_default(string? dir, string? xdg, string home, string expected) =>
        Assert.Equal(expected, DataPaths.Resolve(dir, xdg, home));

    /// <summary>
    /// Empty and blank values are skipped like missing ones. The language is the part before "_" or
    /// "-", and "C" and "POSIX", which name no language, give "en".
    /// </summary>
    [Theory]
    [InlineData("ko_KR.UTF-8", "fr_FR", "de_DE", "ko_KR.UTF-8", "ko")]
    [InlineData(null, "ja_JP.UTF-8", "de_DE", "ja_JP.UTF-8", "ja")]
    [InlineData("", "  ", "zh_CN.UTF-8", "zh_CN.UTF-8", "zh")]
    [InlineData(null, null, null, "C", "en")]
    [InlineData(null, null, "POSIX", "POSIX", "en")]
    [InlineData(null, null, "pt-BR", "pt-BR", "pt")]
    public void The_locale_comes_from_LC_ALL_then_LC_MESSAGES_then_LANG(string? all, string? messages, string? lang, string locale, string language)
    {
        Assert.Equal(locale, LocaleReader.FromValues(all, messages, lang));
        Assert.Equal(language, LocaleReader.LanguageOf(locale));
    }

    [Fact]
    public void Clock_and_locale_are_taken_from_the_host_options()
    {
        var clock = new FakeClock(new DateTime(2026, 3, 4, 5, 6, 7));
        using var host = TestHosts.Create(configure: o => { o.Clock = clock; o.Locale = "ru_RU.UTF-8"; });
        Assert.Equal(new DateTime(2026, 3, 4, 5, 6, 7), Clock.Now);
        clock.Advance(TimeSpan.FromHours(30));
        // 30 hours after 05:06:07 on the 4th is 11:06:07 on the 5th, so the clock is read afresh
        // and not copied when the host starts.
        Assert.Equal(new DateTime(2026, 3, 5, 11, 6, 7), Clock.Now);
        Assert.Equal("ru_RU.UTF-8", SystemLocale.Locale);
        Assert.Equal("ru", SystemLocale.Language);
    }

    [Fact]
    public void Random_draws_stay_in_their_ranges_reach_both_ends_and_repeat_for_a_seed()
    {
        // The seed is fixed, so the checks on how close the draws come to the ends give the same
        // result in each run.
        var r = new RandomSource(42);
        var ints = new HashSet<int>();
        // Both start beyond the drawn range of 0.67 to 0.73, on the far side, so the first draw
        // replaces them.
        float minF = 1, maxF = 0;
        for (int i = 0; i < 20000; i++)
        {
            int v = r.Int(-2, 2);
            Assert.InRange(v, -2, 2);
            ints.Add(v);
            float f = r.Float(0.67f, 0.73f);
            Assert.InRange(f, 0.67f, 0.73f);
            minF = MathF.Min(minF, f); maxF = MathF.Max(maxF, f);
            float u = r.Value;
            // Value can be 0 but not 1, whereas Int includes both of its ends.
            Assert.True(u >= 0 && u < 1);
        }
        // -2, -1, 0, 1 and 2: both ends are drawn.
        Assert.Equal(5, ints.Count);
        Assert.True(minF < 0.6701f && maxF > 0.7299f);
        Assert.Equal(7, r.Int(7, 7));
        // This range holds 2^32 values, more than an int or uint can count. Any int would pass the
        // comparison, so the point is that the draw returns at all.
        Assert.InRange(r.Int(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue);
        var a = new RandomSource(9);
        var b = new RandomSource(9);
        var c = new RandomSource(10);
        // ToList draws the numbers now and once; a lazy sequence would draw new ones from the
        // source at each comparison.
        var sa = Enumerable.Range(0, 50).Select(_ => a.Int(0, 1000)).ToList();
        Assert.Equal(sa, Enumerable.Range(0, 50).Select(_ => b.Int(0, 1000)));
        Assert.NotEqual(sa, Enumerable.Range(0, 50).Select(_ => c.Int(0, 1000)));
    }

    [Fact]
    public void Log_lines_go_to_islet_log_in_the_data_folder_as_single_lines()
    {
        string dataDir;
        // The host is disposed at the end of this block, before the log is read; only the folder's
        // path is kept.
        using (var host = TestHosts.Create())
        {
            dataDir = host.Runtime.DataDir;
            Log.Trace("길없음");
            Log.Warning("DataLoad : two\nlines");
            Log.Error("Can't move - Null path");
            Assert.True(host.Runtime.Logger.Contains(LogLevel.Error, "Can't move - Null path"));
        }
        var lines = File.ReadAllLines(Path.Combine(dataDir, LogSink.FileName));
        Assert.Contains(lines, l => l.EndsWith("[trace] 길없음"));
        // The line break became " | ", so one message stays one line of the file.
        Assert.Contains(lines, l => l.EndsWith("[warning] DataLoad : two | lines"));
        Assert.Contains(lines, l => l.EndsWith("[error] Can't move - Null path"));
    }

    [Fact]
    public void The_log_stays_bounded_in_one_run_keeping_each_line_cut_to_a_length()
    {
        var dir = TestHosts.TempDir("islet-log");
        string big = new string('x', 3_000_000);
        using (var sink = new LogSink(dir, toConsole: false))
        {
            // Uncut, these would come to some 120 million characters, so both the cut of a line
            // and the rotation of the file are needed to stay in bounds.
            for (int i = 0; i < 40; i++) sink.Write(LogLevel.Warning, $"DataLoad : {i} {big}");
            sink.Write(LogLevel.Warning, "DataLoad Done : short");
            // The kept message may exceed the limit by 64 characters, which leaves room for the
            // note on how much was cut.
            int longest = sink.Recent.Max(e => e.Message.Length);
            Assert.True(longest <= LogSink.MaxLineLength + 64, $"a kept line of {longest} characters");
        }
        string log = Path.Combine(dir, LogSink.FileName);
        var files = Directory.GetFiles(dir, LogSink.FileName + "*");
        // One older file is kept beside the current one, however often the log has rotated.
        Assert.Equal(new[] { log, log + ".1" }.Order(), files.Order());
        long total = files.Sum(f => new FileInfo(f).Length);
        // Each of the two files may pass the rotation size by the last lines written to it, hence
        // the allowance of two full lines per file.
        Assert.True(total <= 2 * (LogSink.RotateBytes + 2 * LogSink.MaxLineLength), $"{total} bytes of log");
        var lines = File.ReadAllLines(log);
        Assert.EndsWith("[warning] DataLoad Done : short", lines[^1]);
        var cut = lines[^2];
        // The message is 3,000,014 characters long, as "DataLoad : 39 " adds 14 to the run of x;
        // the note gives what is left after MaxLineLength.
        Assert.True(cut.Contains("[warning] DataLoad : 39 xxxx") && cut.EndsWith($"({3_000_000 + 14 - LogSink.MaxLineLength} more characters)"),
            cut.Length > 200 ? cut[..100] + " ... " + cut[^100..] : cut);
    }

    [Fact]
    public void The_content_folder_is_found_by_walking_up()
    {
        var root = TestHosts.TempDir("islet-walk");
        // The folder sought lies three levels above the starting point, beside "a", and holds a
        // "fonts" folder.
        Directory.CreateDirectory(Path.Combine(root, "content", "fonts"));
        var deep = Path.Combine(root, "a", "b", "c");
        Directory.CreateDirectory(deep);
        Assert.Equal(Path.Combine(root, "content"), ContentPaths.FindFrom(deep));
        Assert.Null(ContentPaths.FindFrom(Path.GetTempPath()));
        // Looks for the real content folder of this checkout, so the test needs one to be present.
        Assert.True(Directory.Exists(Path.Combine(ContentPaths.FindContentDir(), "fonts")));
    }
}
