/*
 * Checks a file-backed store of string and int preferences against a real directory, mostly by
 * opening a second store there and reading what reached the disk. A store loads its file in the
 * constructor, so broken input is put in place first and the store built afterwards; a file it
 * can't use is renamed within the directory and the store begins empty. Writes go through Save or
 * FlushIfDue, and WriteCount shows when the frame loop causes one. The last test kills a real
 * child process while it writes.
 */
using System.Diagnostics;
using Islet.Engine.Hosting;
using Islet.Engine.Platform;
using Islet.Engine.Storage;
using Islet.Engine.Tests.Hosting;

namespace Islet.Engine.Tests.Storage;

public sealed class PrefStoreTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this runs per case, and the
    /// stores opened within one case share the directory.
    /// </summary>
    readonly string _dir = TestHosts.TempDir("islet-prefs");
    string PrefsFile => Path.Combine(_dir, PrefStore.FileName);

    [Fact]
    public void Values_survive_a_restart_typed_as_they_were_set()
    {
        var a = new PrefStore(_dir);
        a.SetString("PlayerData", "AAEAAAD/////AQAAAAAAAAAGAQAAAA==");
        a.SetInt("global_y", 2026);
        a.SetInt("neg", -5);
        a.SetString("hangul", "길없음 \"quoted\"\n");
        a.SetString("gone", "x");
        a.DeleteKey("gone");
        a.Save();
        var b = new PrefStore(_dir);
        Assert.Equal("AAEAAAD/////AQAAAAAAAAAGAQAAAA==", b.GetString("PlayerData"));
        Assert.Equal(2026, b.GetInt("global_y"));
        Assert.Equal(-5, b.GetInt("neg"));
        Assert.Equal("길없음 \"quoted\"\n", b.GetString("hangul"));
        Assert.False(b.HasKey("gone"));
        // A key of the other kind reads as the default.
        Assert.Equal(7, b.GetInt("PlayerData", 7));
        Assert.Equal("d", b.GetString("global_y", "d"));
        b.DeleteAll();
        b.Save();
        Assert.Empty(new PrefStore(_dir).Keys);
    }

    /// <summary>
    /// The first change is written in the first frame. After it, 29 frames make 29/60 = 0.483 s,
    /// too short for another write, and the 30th completes 0.5 s. Save and pausing don't wait for
    /// that interval.
    /// </summary>
    [Fact]
    public void The_runtime_writes_at_most_every_half_second_and_always_on_pause_save_and_close()
    {
        var host = TestHosts.Create(configure: o => o.DataDir = _dir);
        var store = host.Runtime.Prefs;
        Prefs.SetInt("a", 1);
        host.StepFrame();
        Assert.Equal(1, store.WriteCount);
        for (int i = 0; i < 29; i++) { Prefs.SetInt("a", i + 2); host.StepFrame(); }
        Assert.Equal(1, store.WriteCount); // 29 frames of 1/60 s: not yet half a second
        Prefs.SetInt("a", 100);
        host.StepFrame();
        Assert.Equal(2, store.WriteCount);
        Prefs.SetInt("a", 101);
        Prefs.Save();
        Assert.Equal(3, store.WriteCount);
        host.StepFrames(60);
        Assert.Equal(3, store.WriteCount); // nothing changed, nothing written
        Prefs.SetInt("a", 102);
        host.SetPaused(true);
        Assert.Equal(4, store.WriteCount);
        Prefs.SetInt("a", 103);
        // Dispose has to write the pending 103 itself, as no frame runs after the change.
        host.Dispose();
        Assert.Equal(103, new PrefStore(_dir).GetInt("a"));
    }

    /// <summary>
    /// Some cases are broken JSON, others well-formed with the wrong shape: a root that is no
    /// object, or a value that is neither string nor int. 99999999999 exceeds the int maximum of
    /// 2147483647, so it must be refused, not wrapped.
    /// </summary>
    [Theory]
    [InlineData("{ \"a\": 1, ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"a\": 1.5 }")]
    [InlineData("{ \"a\": { \"b\": 1 } }")]
    [InlineData("{ \"a\": 99999999999 }")]
    [InlineData("")]
    [InlineData("\u0000\u0001garbage")]
    public void A_corrupt_store_is_moved_aside_with_a_warning_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsFile, content);
        var warnings = new List<string>();
        var store = new PrefStore(_dir, (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); });
        Assert.Empty(store.Keys);
        var aside = Assert.Single(Directory.GetFiles(_dir, PrefStore.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(Path.GetFileName(aside), Assert.Single(warnings));
        Assert.False(File.Exists(PrefsFile));
        store.SetInt("fresh", 1);
        store.Save();
        Assert.Equal(content, File.ReadAllText(aside)); // kept as it was
        Assert.Equal(1, new PrefStore(_dir).GetInt("fresh"));
        // A second broken file gets a name of its own.
        File.WriteAllText(PrefsFile, "{");
        // Building the store is enough to trigger the move. The count of 2 shows that the earlier
        // copy was not overwritten.
        _ = new PrefStore(_dir);
        Assert.Equal(2, Directory.GetFiles(_dir, PrefStore.FileName + ".corrupt-*").Length);
    }

    // Bytes that are not UTF-8 inside a key or a value: the JSON reader accepts them, reading the text does not.
    [Theory]
    [InlineData("7B 22 FF FE 22 3A 31 7D")]
    [InlineData("7B 22 61 22 3A 22 C3 28 22 7D")]
    public void A_store_with_broken_text_encoding_is_moved_aside_too(string hex)
    {
        var bytes = Convert.FromHexString(hex.Replace(" ", ""));
        File.WriteAllBytes(PrefsFile, bytes);
        var warnings = new List<string>();
        var store = new PrefStore(_dir, (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); });
        Assert.Empty(store.Keys);
        var aside = Assert.Single(Directory.GetFiles(_dir, PrefStore.FileName + ".corrupt-*"));
        // Compared as bytes, since decoding to text would replace the invalid ones and could hide
        // a change.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains("not valid text", Assert.Single(warnings));
    }

    /// <summary>
    /// Reading these blindly could hang or exhaust memory: /dev/zero has no end, and opening a pipe
    /// for reading waits for a writer. The store must judge the entry before it reads.
    /// </summary>
    [Theory]
    [InlineData("a link to /dev/zero")]
    [InlineData("a named pipe")]
    [InlineData("a link to nothing")]
    [InlineData("too large")]
    public void A_store_that_is_no_regular_file_of_a_sane_size_is_moved_aside_unread(string what)
    {
        switch (what)
        {
            case "a link to /dev/zero": File.CreateSymbolicLink(PrefsFile, "/dev/zero"); break;
            case "a link to nothing": File.CreateSymbolicLink(PrefsFile, Path.Combine(_dir, "gone")); break;
            case "a named pipe":
                using (var mkfifo = Process.Start("mkfifo", PrefsFile)) mkfifo.WaitForExit();
                break;
            default:
                // One byte beyond the limit, the smallest size to be refused; SetLength sets it
                // without writing any content.
                using (var fs = new FileStream(PrefsFile, FileMode.Create)) fs.SetLength(PrefStore.MaxFileBytes + 1);
                break;
        }
        var warnings = new List<string>();
        var store = new PrefStore(_dir, (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); });
        Assert.Empty(store.Keys);
        var aside = Assert.Single(Directory.GetFileSystemEntries(_dir, PrefStore.FileName + ".corrupt-*"));
        Assert.Contains(Path.GetFileName(aside), Assert.Single(warnings));
        Assert.Contains("not a regular file of a sane size", warnings[0]);
        // LinkTarget is read from the link itself, so a link left under the name is noticed even
        // when its target does not exist.
        Assert.False(Path.Exists(PrefsFile) || new FileInfo(PrefsFile).LinkTarget != null);
        store.SetInt("fresh", 1);
        store.Save();
        Assert.Equal(1, new PrefStore(_dir).GetInt("fresh"));
        // The link itself was renamed, not replaced by a copy of what it points to.
        if (what == "a link to /dev/zero") Assert.Equal("/dev/zero", new FileInfo(aside).LinkTarget);
    }

    [Fact]
    public void A_store_reached_through_a_link_to_a_regular_file_is_read()
    {
        string real = Path.Combine(_dir, "real-prefs.json");
        File.WriteAllText(real, "{\"a\":1}");
        File.CreateSymbolicLink(PrefsFile, real);
        Assert.Equal(1, new PrefStore(_dir).GetInt("a"));
        Assert.Empty(Directory.GetFileSystemEntries(_dir, PrefStore.FileName + ".corrupt-*"));
    }

    [Fact]
    public void A_write_that_fails_keeps_the_values_warns_once_and_succeeds_later()
    {
        Directory.CreateDirectory(PrefsFile); // a folder in the way of the file
        var warnings = new List<string>();
        // Collects lines of all levels, so the Single below allows one line in total over ten
        // flushes.
        var store = new PrefStore(_dir, (level, line) => warnings.Add(line));
        store.SetInt("x", 5);
        for (int i = 0; i < 10; i++) store.FlushIfDue(i);
        Assert.True(store.IsDirty);
        Assert.Single(warnings);
        Directory.Delete(PrefsFile);
        // The values stay dirty after a failure, so once the folder is gone a later flush writes
        // them without a new SetInt.
        store.FlushIfDue(20);
        Assert.False(store.IsDirty);
        Assert.Equal(5, new PrefStore(_dir).GetInt("x"));
    }

    [Fact]
    public void A_writer_killed_again_and_again_always_leaves_a_whole_old_or_new_store()
    {
        string dll = typeof(ChildProgram).Assembly.Location;
        var random = new Random(12345);
        int last = 0, advanced = 0;
        for (int round = 0; round < 20; round++)
        {
            var psi = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("exec");
            psi.ArgumentList.Add(dll);
            psi.ArgumentList.Add(ChildProgram.PrefsWriter);
            psi.ArgumentList.Add(_dir);
            using var child = new Process { StartInfo = psi };
            var errors = new System.Text.StringBuilder();
            // Raised on another thread, hence the lock. Draining stderr as it comes also keeps the
            // child from blocking on a full pipe.
            child.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
            child.Start();
            child.BeginErrorReadLine();
            string? ready = child.StandardOutput.ReadLine();
            // A null line means that the output closed without a word. Waiting for the exit lets
            // the error text arrive in full before the message below is built.
            if (ready == null) child.WaitForExit();
            Assert.True(ready != null && ready.StartsWith("ready "), $"child did not start: {ready} {errors}");
            Thread.Sleep(random.Next(5, 60));
            child.Kill(entireProcessTree: true);
            child.WaitForExit();

            var store = new PrefStore(_dir);
            Assert.Null(ChildProgram.Check(store));
            int counter = store.GetInt("counter");
            // Equal is allowed, since the kill may come before the round's first write is in
            // place; a smaller counter would mean that a finished write was lost.
            Assert.True(counter >= last, $"round {round}: the store went back from {last} to {counter}");
            if (counter > last) advanced++;
            last = counter;
            Assert.Empty(Directory.GetFiles(_dir, "*.corrupt-*"));
        }
        // Keeps the test from passing emptily: if the child never got to write, the checks above
        // could hold with the counter stuck.
        Assert.True(advanced >= 10, $"the writer made progress in only {advanced} of 20 rounds");
    }
}
