/*
 * Turns the sample bytes of a PNG into premultiplied RGBA rows by two separate routes that share
 * the same last steps. Open checks the header, and the constructor walks the chunks up to the
 * first IDAT, picking up palette, transparency and band table on the way. ReadRows then pulls data
 * through inflater, DataStream and ReadData from the open file, moving one shared position
 * forward, so its calls belong to one thread at a time. ReadBand instead inflates from a byte
 * array of the file through a BandStream of its own, which lets bands run side by side. Both
 * routes end in Unfilter and then ToPremultiplied, in that order, because the next row's filter
 * needs the raw bytes.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Islet.Engine.Rendering;

/// <summary>
/// Reads a PNG file row by row straight into premultiplied RGBA: inflating, unfiltering, widening to four
/// channels and premultiplying happen in one pass over each row, so a picture is decoded once and never
/// held whole in memory (a caller uploads it in stripes). Reads 8- and 16-bit grey, grey with alpha, RGB,
/// RGBA and 8-bit palette pictures, with tRNS transparency; an interlaced picture or one of fewer than 8
/// bits a sample throws <see cref="NotSupportedException"/> (a caller may decode those another way); a
/// broken or cut file throws <see cref="InvalidDataException"/>. Checksums are not checked.
/// </summary>
public sealed class PngReader : IDisposable
{
    static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Kept for the error messages and so that WholeFile can open the file a second time.
    /// </summary>
    readonly string path;
    readonly Stream file;
    readonly ZLibStream inflater;
    /// <summary>
    /// stride is the bytes of a row without its leading filter byte. A 16-bit RGB picture 10 pixels
    /// wide has 3 channels, 6 bytes a pixel and a stride of 60, so its row buffers are 61 bytes
    /// long.
    /// </summary>
    readonly int colourType, bitDepth, bytesPerPixel, stride;
    /// <summary>
    /// Four bytes an entry, in R, G, B, A order. It has the full 256 entries whatever the file's
    /// palette holds, so any index byte stays in range; an entry the file leaves out is opaque
    /// black.
    /// </summary>
    readonly byte[] palette = new byte[256 * 4];
    /// <summary>
    /// Samples are never negative, so -1 fails each comparison and no separate flag is needed. Grey
    /// pictures use key[0] alone.
    /// </summary>
    readonly int[] key = { -1, -1, -1 }; // the tRNS colour of grey or RGB pictures, -1 when none
    /// <summary>
    /// Both hold the filter byte at index 0 and trade places after each row. previous starts as
    /// zeros, which is what PNG prescribes as the row above the first.
    /// </summary>
    byte[] row, previous;

    public int width { get; }
    public int height { get; }

    /// <summary>Rows read so far, from the top.</summary>
    public int rowsRead { get; private set; }

    PngReader(string path, Stream file, int width, int height, int bitDepth, int colourType)
    {
        this.path = path;
        this.file = file;
        this.width = width;
        this.height = height;
        this.bitDepth = bitDepth;
        this.colourType = colourType;
        int channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        // Open has refused depths under 8, so this divides evenly. It is also the distance back to
        // the left neighbour's matching byte when unfiltering.
        bytesPerPixel = channels * bitDepth / 8;
        stride = checked(width * bytesPerPixel);
        row = new byte[stride + 1];
        previous = new byte[stride + 1];
        // Must come before the chunks are read: tRNS may cover just the first entries, and the
        // others have to stay opaque.
        for (int i = 0; i < 256; i++) palette[i * 4 + 3] = 255;
        // Leaves the file at the first payload byte of the first IDAT with dataLeft set, which is
        // where ReadData takes over.
        ReadChunksBeforeData();
        inflater = new ZLibStream(new DataStream(this), CompressionMode.Decompress);
    }

    /// <summary>Opens a PNG and reads its header and everything before the picture data.</summary>
    public static PngReader Open(string path)
    {
        // The reader owns this stream once it is constructed. If a header check or the constructor
        // throws, the catch below closes it.
        var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
        try
        {
            // 33 bytes are the 8 of the signature, 4 of length, 4 of type, 13 of IHDR data and 4
            // of checksum, so the next chunk starts right behind them.
            Span<byte> head = stackalloc byte[33];
            if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !head[..8].SequenceEqual(Signature)
                || BinaryPrimitives.ReadInt32BigEndian(head[8..]) != 13 || !head.Slice(12, 4).SequenceEqual("IHDR"u8))
                throw new InvalidDataException($"{path}: not a PNG file");
            int w = BinaryPrimitives.ReadInt32BigEndian(head[16..]), h = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
            int depth = head[24], type = head[25], interlace = head[28];
            // Sides go up to 32768, so the widest row, 16-bit RGBA, takes 262144 bytes.
            if (w <= 0 || h <= 0 || w > 1 << 15 || h > 1 << 15) throw new InvalidDataException($"{path}: bad PNG size {w}x{h}");
            // Sorts out pairs that PNG does not define before the ones this reader does not
            // handle, so the exception type tells them apart: grey of depth 4 is known and ends in
            // NotSupportedException, RGB of depth 4 ends in InvalidDataException.
            bool known = type switch
            {
                0 => depth is 1 or 2 or 4 or 8 or 16,
                3 => depth is 1 or 2 or 4 or 8,
                2 or 4 or 6 => depth is 8 or 16,
                _ => false,
            };
            if (!known || head[26] != 0 || head[27] != 0 || interlace > 1)
                throw new InvalidDataException($"{path}: not a PNG file (colour type {type}, depth {depth})");
            if (interlace != 0) throw new NotSupportedException($"{path}: an interlaced PNG");
            if (depth < 8) throw new NotSupportedException($"{path}: a PNG of {depth} bits a sample");
            return new PngReader(path, file, w, h, depth, type);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    // ---- chunks -----------------------------------------------------------------------------

    int dataLeft; // bytes of the current IDAT chunk not yet handed to the inflater
    /// <summary>
    /// Set once the header of a chunk after the picture data has been consumed. Without it, another
    /// read would seek from the wrong place and take payload bytes for a chunk header.
    /// </summary>
    bool dataEnded;

    (int length, uint type) ChunkHeader()
    {
        // Leaves the file at the first byte of the chunk's payload; the caller must consume the
        // payload and the 4 checksum bytes after it.
        Span<byte> h = stackalloc byte[8];
        if (file.ReadAtLeast(h, 8, throwOnEndOfStream: false) < 8) throw new InvalidDataException($"{path}: the PNG is cut short");
        int length = BinaryPrimitives.ReadInt32BigEndian(h);
        // A length with its top bit set reads as negative, which PNG does not allow.
        if (length < 0) throw new InvalidDataException($"{path}: a PNG chunk of bad length");
        return (length, BinaryPrimitives.ReadUInt32BigEndian(h[4..]));
    }

    /// <summary>
    /// The four ASCII letters of a chunk type read as one big-endian number, to match what
    /// ChunkHeader returns.
    /// </summary>
    const uint IDAT = 0x49444154, PLTE = 0x504C5445, tRNS = 0x74524E53, IEND = 0x49454E44, isBD = 0x69734244;

    /// <summary>
    /// With no band table the single entry 0 lets Band(0) cover the whole picture, while the empty
    /// bandOffsets marks the picture as having no bands.
    /// </summary>
    int[] bandRows = [0];
    long[] bandOffsets = [];

    /// <summary>
    /// Each pass takes one whole chunk, payload and checksum, so the next header is read from the
    /// right place. IDAT is the exception: its payload is left unread for ReadData.
    /// </summary>
    void ReadChunksBeforeData()
    {
        file.Position = 33;
        while (true)
        {
            var (length, type) = ChunkHeader();
            if (type == IDAT) { dataLeft = length; return; }
            if (type == IEND) throw new InvalidDataException($"{path}: the PNG has no picture data");
            // 8 bytes of version and count, then 8 a band for up to 65536 bands, which bounds the
            // allocation at 524296 bytes. A chunk outside these sizes falls through to the last
            // branch and is skipped like an unknown one.
            if (type == isBD && length >= 8 && length <= 8 + 8 * 65536)
            {
                var body = new byte[length];
                if (file.ReadAtLeast(body, length, throwOnEndOfStream: false) < length) throw new InvalidDataException($"{path}: the PNG is cut short");
                ReadBandTable(body);
                file.Seek(4, SeekOrigin.Current);
            }
            else if (type == PLTE || type == tRNS)
            {
                if (length > 256 * 3) throw new InvalidDataException($"{path}: a PNG {(type == PLTE ? "palette" : "transparency")} chunk of {length} bytes");
                var body = new byte[length];
                if (file.ReadAtLeast(body, length, throwOnEndOfStream: false) < length) throw new InvalidDataException($"{path}: the PNG is cut short");
                // A palette's tRNS holds one alpha an entry: two bytes 0 and 128 make entry 0
                // clear and entry 1 half clear, and the rest keep 255. For grey and RGB it holds
                // one 16-bit colour instead; for pictures with their own alpha it is passed over.
                if (type == PLTE)
                    for (int i = 0; i < Math.Min(256, length / 3); i++)
                        (palette[i * 4], palette[i * 4 + 1], palette[i * 4 + 2]) = (body[i * 3], body[i * 3 + 1], body[i * 3 + 2]);
                else if (colourType == 3)
                    for (int i = 0; i < Math.Min(256, length); i++) palette[i * 4 + 3] = body[i];
                else if (colourType == 0 && length >= 2) key[0] = BinaryPrimitives.ReadUInt16BigEndian(body);
                else if (colourType == 2 && length >= 6)
                    for (int c = 0; c < 3; c++) key[c] = BinaryPrimitives.ReadUInt16BigEndian(body.AsSpan(c * 2));
                file.Seek(4, SeekOrigin.Current);
            }
            else file.Seek((long)length + 4, SeekOrigin.Current);
        }
    }

    /// <summary>A band table that does not hold together is ignored: the picture is then read as one band.</summary>
    void ReadBandTable(ReadOnlySpan<byte> body)
    {
        // The caller guarantees at least 8 bytes, so both numbers can be read. The size must then
        // match the count exactly: 3 bands need 32 bytes.
        int version = BinaryPrimitives.ReadInt32BigEndian(body), count = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
        if (version != 1 || count < 1 || body.Length != 8 + count * 8) return;
        var rows = new int[count];
        var offsets = new long[count];
        for (int i = 0; i < count; i++)
        {
            rows[i] = BinaryPrimitives.ReadInt32BigEndian(body[(8 + i * 8)..]);
            // Read as unsigned, so an offset of 2 GiB or more does not turn negative.
            offsets[i] = (uint)BinaryPrimitives.ReadInt32BigEndian(body[(12 + i * 8)..]);
            // The first band must start at row 0 and later ones strictly further down and further
            // into the file, so no band is empty: starting rows 0, 16, 16 are refused.
            if (i == 0 ? rows[0] != 0 : rows[i] <= rows[i - 1] || offsets[i] <= offsets[i - 1]) return;
        }
        // The entries ascend, so checking the last one bounds them all. The fields are set after
        // this point, so a refused table leaves the one-band default in place.
        if (rows[^1] >= height || offsets[^1] >= file.Length) return;
        bandRows = rows;
        bandOffsets = offsets;
    }

    /// <summary>Reads the picture as one band from now on (after a band turned out broken).</summary>
    public void IgnoreBands()
    {
        // Call this when no ReadBand is still running on another thread, as that method reads both
        // fields. The position of ReadRows does not change.
        bandRows = [0];
        bandOffsets = [];
    }

    /// <summary>Bands the picture can be read in, each on its own thread (1 for a PNG written without them).</summary>
    public int bandCount => bandOffsets.Length == 0 ? 1 : bandRows.Length;

    /// <summary>The first row and the number of rows of a band.</summary>
    public (int firstRow, int rows) Band(int band)
    {
        // The cast makes a negative band a huge number, so one comparison covers both ends.
        if ((uint)band >= (uint)bandCount) throw new ArgumentOutOfRangeException(nameof(band));
        int first = bandRows[band];
        // A band ends where the next begins, and the last at the picture's height: with starts 0,
        // 40 and 80 and a height of 100, band 2 is (80, 20).
        return (first, (band + 1 < bandRows.Length ? bandRows[band + 1] : height) - first);
    }

    /// <summary>
    /// Reads one band of a banded PNG as premultiplied RGBA into <paramref name="destination"/>. Safe to call
    /// for different bands on different threads at once (each reads the file on its own); it does not move
    /// the reader's own place for <see cref="ReadRows"/>. A band whose data does not stand on its own throws
    /// <see cref="InvalidDataException"/>, after which a caller reads the picture row by row instead.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ReadBand(int band, Span<byte> destination)
    {
        if (bandOffsets.Length == 0) throw new InvalidOperationException($"{path}: the PNG has no bands");
        var (first, rows) = Band(band);
        int outStride = width * 4;
        if (destination.Length < rows * outStride) throw new ArgumentException("the destination is too small for the band", nameof(destination));
        // The byte array is shared, but the position in it belongs to this BandStream. Band 0
        // begins with the two-byte zlib header, which a raw DeflateStream cannot read; later bands
        // begin directly with deflate blocks.
        using var data = new BandStream(WholeFile(), bandOffsets[band], path, skipZlibHeader: band == 0);
        using var inflate = new DeflateStream(data, CompressionMode.Decompress);
        // Rows of the thread's own, kept for its next band: a picture of many bands makes no garbage of them.
        if (bandRowsOfThread == null || bandRowsOfThread.Length < 2 * (stride + 1)) bandRowsOfThread = new byte[2 * (stride + 1)];
        // The kept buffer may be longer than needed after a wider picture, so both rows are cut to
        // this picture's size.
        var cur = bandRowsOfThread.AsSpan(0, stride + 1);
        var prior = bandRowsOfThread.AsSpan(stride + 1, stride + 1);
        prior.Clear();
        // The row count ends the band, not the stream: BandStream runs on into the IDAT chunks of
        // the next band.
        for (int r = 0; r < rows; r++)
        {
            // A short or corrupt band comes out as InvalidDataException either way, so a caller
            // has one exception to catch before falling back to ReadRows.
            try { inflate.ReadExactly(cur); }
            catch (EndOfStreamException) { throw new InvalidDataException($"{path}: the PNG's band {band} ends at row {first + r}"); }
            catch (InvalidDataException e) { throw new InvalidDataException($"{path}: the PNG's band {band} is broken ({e.Message})"); }
            if (cur[0] > 4) throw new InvalidDataException($"{path}: row {first + r} has an unknown PNG filter ({cur[0]})");
            // Filters 2, 3 and 4 use the row above, which lies in another band and may not be
            // decoded yet. Filters 0 and 1 need this row alone.
            if (r == 0 && cur[0] >= 2) throw new InvalidDataException($"{path}: band {band} starts with a row that needs the row above");
            Unfilter(cur[0], cur[1..], prior[1..], bytesPerPixel);
            ToPremultiplied(cur[1..], destination.Slice(r * outStride, outStride));
            // The row just restored becomes the row above for the next pass, and the older one is
            // overwritten.
            var swap = cur;
            cur = prior;
            prior = swap;
        }
    }

    /// <summary>
    /// Shared by the readers used on a thread and replaced when too small. Nothing in it is meant
    /// to last from one ReadBand call to the next.
    /// </summary>
    [ThreadStatic] static byte[]? bandRowsOfThread;

    byte[]? wholeFile;

    /// <summary>The file's bytes, read once for every band (a banded picture is small next to its pixels).</summary>
    byte[] WholeFile()
    {
        // Threads that arrive together may each read the file, but CompareExchange keeps the first
        // array stored and the others return that one, dropping their own copy.
        var got = Volatile.Read(ref wholeFile);
        if (got != null) return got;
        byte[] read;
        // Failures to open or read become InvalidDataException, so they lead a caller to the same
        // fallback as a broken band.
        try { read = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new InvalidDataException($"{path}: cannot be read ({e.Message})", e); }
        return Interlocked.CompareExchange(ref wholeFile, read, null) ?? read;
    }

    /// <summary>The IDAT payloads from one chunk on, as one stream, up to the first chunk of another kind.</summary>
    sealed class BandStream : Stream
    {
        readonly byte[] file;
        readonly string path;
        /// <summary>
        /// Index in file of the next byte to hand out; left counts the payload bytes from there to
        /// the end of the current chunk.
        /// </summary>
        long at;
        int left;
        bool ended;

        public BandStream(byte[] file, long offset, string path, bool skipZlibHeader)
        {
            this.file = file;
            this.path = path;
            at = offset;
            NextChunk(first: true);
            if (skipZlibHeader)
            {
                // The low four bits of the first zlib byte name the method, and 8 is deflate: 0x78
                // & 0x0F is 8. Both header bytes must lie in this first chunk.
                if (left < 2 || (file[at] & 0x0F) != 8) throw new InvalidDataException($"{path}: the PNG's picture data is not deflate");
                at += 2;
                left -= 2;
            }
        }

        void NextChunk(bool first)
        {
            if (!first) at += 4; // the checksum of the chunk just read
            // Too little room for a header ends the stream, even on the first call. Passing this
            // test also means that at fits the int casts below, since an array's length is an int.
            if (at + 8 > file.Length) { ended = true; return; }
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan((int)at));
            // The sum is done in long because at is one, so a large length cannot wrap round and
            // pass. A chunk running past the end of the file counts as no data.
            bool data = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan((int)at + 4)) == IDAT && length >= 0 && at + 8 + length <= file.Length;
            if (!data)
            {
                if (first) throw new InvalidDataException($"{path}: a PNG band does not start at picture data");
                ended = true;
                return;
            }
            at += 8;
            left = length;
        }

        public override int Read(Span<byte> buffer)
        {
            // A loop and not a single test, because an IDAT chunk may be empty and the next one
            // must then be tried.
            while (left == 0)
            {
                if (ended) return 0;
                NextChunk(first: false);
            }
            // Hands out at most the rest of one chunk. A short read is allowed for a stream, and
            // the inflater asks again.
            int n = Math.Min(buffer.Length, left);
            file.AsSpan((int)at, n).CopyTo(buffer);
            at += n;
            left -= n;
            return n;
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    /// <summary>The contents of the IDAT chunks, one after another, as the inflater reads them.</summary>
    int ReadData(Span<byte> buffer)
    {
        // Moves to the next chunk when the current one is used up, passing over empty IDAT chunks.
        // The first chunk of another kind ends the data for good.
        while (dataLeft == 0)
        {
            if (dataEnded) return 0;
            file.Seek(4, SeekOrigin.Current); // the chunk's checksum
            var (length, type) = ChunkHeader();
            if (type != IDAT) { dataEnded = true; return 0; }
            dataLeft = length;
        }
        // The buffer must not be empty, because zero bytes read is taken to mean that the file
        // stops inside the chunk.
        int n = file.Read(buffer[..Math.Min(buffer.Length, dataLeft)]);
        if (n == 0) throw new InvalidDataException($"{path}: the PNG is cut short");
        dataLeft -= n;
        return n;
    }

    /// <summary>
    /// Lets the inflater pull from ReadData. It has no state of its own, and disposing it does not
    /// close the reader's file.
    /// </summary>
    sealed class DataStream(PngReader owner) : Stream
    {
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => owner.ReadData(buffer.AsSpan(offset, count));
        public override int Read(Span<byte> buffer) => owner.ReadData(buffer);
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    // ---- rows -------------------------------------------------------------------------------

    /// <summary>Reads the next <paramref name="rows"/> rows as premultiplied RGBA (width × 4 bytes a row).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ReadRows(Span<byte> destination, int rows)
    {
        if (rows < 0 || rowsRead + rows > height) throw new ArgumentOutOfRangeException(nameof(rows));
        int outStride = width * 4;
        if (destination.Length < rows * outStride) throw new ArgumentException("the destination is too small for the rows", nameof(destination));
        // rowsRead goes up after each finished row, so when a row throws, it names that row and
        // the rows before it are complete in destination.
        for (int r = 0; r < rows; r++)
        {
            // Fills the filter byte and the stride bytes after it. Errors thrown by ReadData
            // inside the inflater also pass through these catches and gain the context of the
            // picture data.
            try { inflater.ReadExactly(row); }
            catch (EndOfStreamException) { throw new InvalidDataException($"{path}: the PNG's picture data ends at row {rowsRead}"); }
            catch (InvalidDataException e) { throw new InvalidDataException($"{path}: the PNG's picture data is broken ({e.Message})"); }
            if (row[0] > 4) throw new InvalidDataException($"{path}: row {rowsRead} has an unknown PNG filter ({row[0]})");
            Unfilter(row[0], row.AsSpan(1), previous.AsSpan(1), bytesPerPixel);
            // Written to destination and not back into row, because the next row is unfiltered
            // against the raw bytes.
            ToPremultiplied(row.AsSpan(1), destination.Slice(r * outStride, outStride));
            (row, previous) = (previous, row);
            rowsRead++;
        }
    }

    /// <summary>
    /// Restores a row in place. PNG filters work on bytes, whatever the sample size, with sums
    /// wrapping at 256, and bpp leads to the same byte of the pixel to the left. Where a filter
    /// uses that pixel, the loop must run left to right so that it is already restored. Callers
    /// refuse filters above 4, so the default case is filter 4.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Unfilter(byte filter, Span<byte> cur, ReadOnlySpan<byte> prior, int bpp)
    {
        int n = cur.Length;
        switch (filter)
        {
            case 0:
                return;
            case 1:
                // The first pixel has no left neighbour and stays as stored. With bpp 4, the bytes
                // 10 20 30 255 followed by 5 0 0 0 become 10 20 30 255 and 15 20 30 255.
                for (int i = bpp; i < n; i++) cur[i] += cur[i - bpp];
                return;
            case 2:
            {
                int i = 0;
                // Whole vectors work here because no byte depends on another of the same row,
                // unlike in the other filters. The loop after it takes the bytes left over.
                for (; i + Vector<byte>.Count <= n; i += Vector<byte>.Count)
                    (new Vector<byte>(cur[i..]) + new Vector<byte>(prior[i..])).CopyTo(cur[i..]);
                for (; i < n; i++) cur[i] += prior[i];
                return;
            }
            case 3:
                for (int i = 0; i < bpp; i++) cur[i] += (byte)(prior[i] >> 1);
                // The sum is an int and keeps its ninth bit: 200 and 100 average to 150.
                for (int i = bpp; i < n; i++) cur[i] += (byte)((cur[i - bpp] + prior[i]) >> 1);
                return;
            default:
                // For the first pixel the left and upper-left bytes count as 0, and the prediction
                // below then comes down to the byte above.
                for (int i = 0; i < bpp; i++) cur[i] += prior[i];
                for (int i = bpp; i < n; i++)
                {
                    int a = cur[i - bpp], b = prior[i], c = prior[i - bpp];
                    // Distances of a, b and c from the estimate a + b - c. For a = 50, b = 80, c =
                    // 60 they are 20, 10 and 10, so b is chosen. Ties must go to a, then b, then
                    // c, as PNG prescribes, or the rows decode wrongly.
                    int pa = Math.Abs(b - c), pb = Math.Abs(a - c), pc = Math.Abs(a + b - 2 * c);
                    cur[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                return;
        }
    }

    /// <summary>
    /// Takes a restored row without its filter byte and writes width × 4 bytes. The colour types
    /// are those that Open lets through, so the default cases stand for palette at 8 bits and grey
    /// at 16.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void ToPremultiplied(ReadOnlySpan<byte> src, Span<byte> dst)
    {
        int w = width;
        if (bitDepth == 8)
        {
            switch (colourType)
            {
                case 6: Premultiply(src, dst); return;
                case 2:
                    for (int x = 0; x < w; x++)
                    {
                        byte r = src[x * 3], g = src[x * 3 + 1], b = src[x * 3 + 2];
                        // A match gets alpha 0, and Put then zeroes the colour as well.
                        bool clear = r == key[0] && g == key[1] && b == key[2];
                        Put(dst, x, r, g, b, clear ? (byte)0 : (byte)255);
                    }
                    return;
                case 0:
                    for (int x = 0; x < w; x++) Put(dst, x, src[x], src[x], src[x], src[x] == key[0] ? (byte)0 : (byte)255);
                    return;
                case 4:
                    for (int x = 0; x < w; x++) Put(dst, x, src[x * 2], src[x * 2], src[x * 2], src[x * 2 + 1]);
                    return;
                default:
                    for (int x = 0; x < w; x++)
                    {
                        // The highest index, 255, gives 1020, and its alpha at 1023 is the last
                        // byte of the palette.
                        int p = src[x] * 4;
                        Put(dst, x, palette[p], palette[p + 1], palette[p + 2], palette[p + 3]);
                    }
                    return;
            }
        }
        // 16 bits a sample: the high byte of each, the full value for the transparent colour.
        for (int x = 0; x < w; x++)
        {
            // Samples are big-endian, so the byte at o is the high one and the next sample is two
            // bytes on. The low byte is dropped, not rounded: 0x80FF becomes 0x80.
            int o = x * bytesPerPixel;
            switch (colourType)
            {
                case 6: Put(dst, x, src[o], src[o + 2], src[o + 4], src[o + 6]); break;
                case 4: Put(dst, x, src[o], src[o], src[o], src[o + 2]); break;
                case 2:
                    // Comparing high bytes alone would clear too much: 0x1234 and 0x1235 both come
                    // out as 0x12, but just one of them can be the key.
                    Put(dst, x, src[o], src[o + 2], src[o + 4], U16(src, o) == key[0] && U16(src, o + 2) == key[1] && U16(src, o + 4) == key[2] ? (byte)0 : (byte)255);
                    break;
                default: Put(dst, x, src[o], src[o], src[o], U16(src, o) == key[0] ? (byte)0 : (byte)255); break;
            }
        }
    }

    static int U16(ReadOnlySpan<byte> s, int i) => (s[i] << 8) | s[i + 1];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void Put(Span<byte> dst, int x, byte r, byte g, byte b, byte a)
    {
        int i = x * 4;
        if (a == 255) { dst[i] = r; dst[i + 1] = g; dst[i + 2] = b; }
        else { dst[i] = Mul(r, a); dst[i + 1] = Mul(g, a); dst[i + 2] = Mul(b, a); }
        dst[i + 3] = a;
    }

    /// <summary>
    /// Adding 127 before the division rounds to the nearest: 100 × 129 is 12900, plus 127 is 13027,
    /// and that over 255 gives 51, for an exact 50.59.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static byte Mul(int c, int a) => (byte)((c * a + 127) / 255);

    /// <summary>Straight RGBA to premultiplied (colour × alpha / 255, rounded), from one span into another of the same length.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Premultiply(ReadOnlySpan<byte> src, Span<byte> dst)
    {
        // Drops the bytes of an incomplete last pixel: 18 bytes are handled as 16.
        int n = src.Length & ~3;
        if (dst.Length < n) throw new ArgumentException("the destination is shorter than the source", nameof(dst));
        int i = 0;
        if (Vector128.IsHardwareAccelerated)
        {
            // Four pixels at a time: each channel times its pixel's alpha (the alpha itself times 255), plus
            // 127, divided by 255 as (t + (t >> 8) + 1) >> 8, which is exact for every product of two bytes.
            var alphaOf = Vector128.Create((byte)3, 3, 3, 3, 7, 7, 7, 7, 11, 11, 11, 11, 15, 15, 15, 15);
            // Sets the multiplier to 255 in each pixel's alpha byte, so that alpha comes through
            // the shared multiply and divide unchanged.
            var alphaLane = Vector128.Create(0xFF000000u).AsByte();
            var half = Vector128.Create((ushort)127);
            var one = Vector128.Create((ushort)1);
            ref byte s0 = ref MemoryMarshal.GetReference(src);
            ref byte d0 = ref MemoryMarshal.GetReference(dst);
            // The loads and stores below do no bounds checks; this condition and the length test
            // above keep them inside both spans.
            for (; i + 16 <= n; i += 16)
            {
                var v = Vector128.LoadUnsafe(ref s0, (nuint)i);
                var a = Vector128.Shuffle(v, alphaOf);
                // Blocks that are wholly opaque or wholly clear skip the arithmetic; a mixed block
                // goes through it for all four pixels.
                if (a == Vector128<byte>.AllBitsSet) { v.StoreUnsafe(ref d0, (nuint)i); continue; }
                if (a == Vector128<byte>.Zero) { Vector128<byte>.Zero.StoreUnsafe(ref d0, (nuint)i); continue; }
                var m = a | alphaLane;
                var (vl, vh) = Vector128.Widen(v);
                var (ml, mh) = Vector128.Widen(m);
                // Sixteen bits are enough: the largest product, 65025, plus 127 is 65152, and the
                // division step raises that to 65407 at most.
                var tl = vl * ml + half;
                var th = vh * mh + half;
                tl = (tl + Vector128.ShiftRightLogical(tl, 8) + one) >>> 8;
                th = (th + Vector128.ShiftRightLogical(th, 8) + one) >>> 8;
                // The quotients are at most 255, so narrowing to bytes loses nothing.
                Vector128.Narrow(tl, th).StoreUnsafe(ref d0, (nuint)i);
            }
        }
        // Handles the up to three pixels left after the vector loop, or the whole span without
        // hardware vectors, with the same rounding.
        for (; i < n; i += 4)
        {
            int a = src[i + 3];
            if (a == 255) { dst[i] = src[i]; dst[i + 1] = src[i + 1]; dst[i + 2] = src[i + 2]; dst[i + 3] = 255; }
            else if (a == 0) { dst[i] = 0; dst[i + 1] = 0; dst[i + 2] = 0; dst[i + 3] = 0; }
            else { dst[i] = Mul(src[i], a); dst[i + 1] = Mul(src[i + 1], a); dst[i + 2] = Mul(src[i + 2], a); dst[i + 3] = (byte)a; }
        }
    }

    public void Dispose()
    {
        // The inflater goes first, as it reads from the file; closing it leaves the file open, so
        // that is closed separately.
        inflater.Dispose();
        file.Dispose();
    }
}
