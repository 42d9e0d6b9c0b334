/*
 * Checks that a value held in a static RuntimeLocal field belongs to whichever runtime is current,
 * and to the calling thread when there is none. The tests share the same three fields and switch
 * runtime or thread around them.
 */
using Islet.Engine.Hosting;

namespace Islet.Engine.Tests.Hosting;

public class RuntimeLocalTests
{
    static readonly RuntimeLocal<string?> name = new();
    static readonly RuntimeLocal<int> count = new(() => 7);
    static readonly RuntimeLocal<List<int>> list = new(() => new List<int>());

    [Fact]
    public void EachRuntimeKeepsItsOwnValuesAndLocalsOfDifferentTypesNeverShareACell()
    {
        using var a = TestHosts.Create();
        name.Value = "a";
        count.Value = 1;
        list.Value.Add(1);
        using var b = TestHosts.Create();  // now current
        Assert.Null(name.Value);
        Assert.Equal(7, count.Value);
        Assert.Empty(list.Value);
        name.Value = "b";

        a.Runtime.MakeCurrent();
        Assert.Equal("a", name.Value);
        Assert.Equal(1, count.Value);
        Assert.Equal([1], list.Value);
        // Drops the 1 stored for this runtime, so the next read gives the factory's 7 again.
        count.Reset();
        Assert.Equal(7, count.Value);

        b.Runtime.MakeCurrent();
        Assert.Equal("b", name.Value);
    }

    [Fact]
    public void WithoutARuntimeEachThreadHasItsOwnCopy()
    {
        string? seen = "unset";
        name.Value = "main";
        var t = new Thread(() => seen = name.Value);
        t.Start();
        t.Join();
        Assert.Null(seen);
        Assert.Equal("main", name.Value);
        // The field is static and would carry "main" past this test on this thread.
        name.Reset();
    }
}
