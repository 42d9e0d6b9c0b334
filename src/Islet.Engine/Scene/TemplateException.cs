namespace Islet.Engine;

/// <summary>A template that cannot be built: names the file, the place in it and what is wrong.</summary>
public sealed class TemplateException : Exception
{
    public TemplateException(string file, string place, string fault, Exception? inner = null)
        : base($"{file}: {(place.Length > 0 ? place + ": " : "")}{fault}", inner)
    {
        File = file;
        Place = place;
        Fault = fault;
    }

    public string File { get; }
    public string Place { get; }
    public string Fault { get; }
}
