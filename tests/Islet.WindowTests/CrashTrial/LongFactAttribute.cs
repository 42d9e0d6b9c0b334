namespace Islet.WindowTests.CrashTrial;

/// <summary>
/// A test that takes many minutes: skipped unless ISLET_LONG=1 is set, so the default suite stays short.
/// Run them with <c>ISLET_LONG=1 dotnet test tests/Islet.WindowTests --filter Category=Long</c>.
/// </summary>
public sealed class LongFactAttribute : FactAttribute
{
    public const string Variable = "ISLET_LONG";

    public LongFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1")
            Skip = $"a long test: set {Variable}=1 to run it";
    }
}
