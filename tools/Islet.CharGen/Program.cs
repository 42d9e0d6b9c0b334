// Entry point; the generator itself is being written.
namespace Islet.CharGen;

public static class Program
{
    public static int Main(string[] args)
    {
        return 0;
    }
}
