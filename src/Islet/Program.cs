// Entry point of the game; the command line and hosts are being written.
namespace Islet;

public static class Program
{
    public static int Main(string[] args) => 0;
}
