namespace Islet.Game;

/// <summary>Hired workers and the hiring state. Index 0 of <see cref="workers"/> is always the owner.</summary>
public class Dax_WorkerData
{
    public int workerSlot = 1;
    public int jobOpenCount = 0;
    public List<Dax_WorkerInfoData> workers = new() { MakeOwner() };
    public List<Dax_WorkerInfoData> resumes = new();

    public static Dax_WorkerInfoData MakeOwner() =>
        new("c101", 0, 1, 0, 10, 10, 10, 10, 10, 0, 20, false, 0, new List<int> { 1, 0, 0, 0, 0 });
}
