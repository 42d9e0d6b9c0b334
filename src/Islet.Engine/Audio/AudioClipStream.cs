using Microsoft.Win32.SafeHandles;

namespace Islet.Engine.Audio;

/// <summary>
/// Reads a clip's samples in order, from its file when it is not held in memory, going round to the start
/// when it loops. A file that can no longer be read ends the stream with one error line.
/// </summary>
public sealed class AudioClipStream : IDisposable
{
    readonly AudioClip clip;
    readonly bool loop;
    SafeFileHandle? file;
    long position;
    bool ended;

    internal AudioClipStream(AudioClip clip, bool loop)
    {
        this.clip = clip;
        this.loop = loop;
        try { file = clip.OpenFile(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Fail(e); }
    }

    public AudioClip Clip => clip;

    /// <summary>True once a clip that does not loop has been read to its end (or its file failed).</summary>
    public bool atEnd => ended;

    /// <summary>Fills <paramref name="into"/> with the next samples (whole sample frames) and gives how many
    /// bytes it wrote: the whole span while the clip goes on or loops, fewer at the end, 0 after it.</summary>
    public int Read(Span<byte> into)
    {
        int frame = 2 * clip.channels;
        into = into[..(into.Length - into.Length % frame)];
        int written = 0;
        while (!ended && written < into.Length)
        {
            int n;
            try { n = clip.ReadAt(file, position, into[written..]); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Fail(e); break; }
            written += n;
            position += n;
            if (position >= clip.byteLength)
            {
                if (!loop || clip.byteLength == 0) ended = true;
                else position = 0;
            }
            else if (n == 0) // the file is shorter than its header said
            {
                Fail(new IOException("the file is shorter than it was"));
            }
        }
        return written;
    }

    void Fail(Exception e)
    {
        ended = true;
        Log.Error($"{clip.source}: cannot be read ({e.Message})");
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
        ended = true;
    }
}
