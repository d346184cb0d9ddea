namespace SnackConvoy.Desktop.Rendering;

/// <summary>
/// Which draws have a cell in a bake atlas, and where: a draw gets one the second frame in a row it comes with the same
/// key (so what moves or changes never does), at most <c>maxBakesPerFrame</c> a frame, packed in shelves. A full atlas
/// is emptied at the start of the next frame and fills again with what is still on screen.
/// </summary>
internal sealed class BakeBook<TKey>(int width, int height, int maxBakesPerFrame)
    where TKey : struct, IEquatable<TKey>
{
    // Cells keep a pixel apart, so no sampling at a cell's edge can reach its neighbour.
    private const int Gap = 1;

    private readonly Dictionary<TKey, BakeCell> _baked = [];
    private readonly Dictionary<TKey, int> _seen = [];
    private int _frame;
    private int _bakesThisFrame;
    private bool _full;
    private int _shelfX, _shelfY, _shelfHeight;
    private TKey _handedOut;

    public int Baked => _baked.Count;

    /// <summary>How many times the atlas has been emptied to make room.</summary>
    public int Resets { get; private set; }

    public void BeginFrame()
    {
        _frame++;
        _bakesThisFrame = 0;
        // Keys not asked for last frame cannot be baked next frame; forget them.
        foreach (var (key, frame) in _seen)
            if (frame < _frame - 1) _seen.Remove(key);
        if (!_full) return;
        _full = false;
        _baked.Clear();
        _shelfX = _shelfY = _shelfHeight = 0;
        Resets++;
    }

    /// <summary>
    /// The cell for a draw of <paramref name="key"/> that covers <paramref name="cellWidth"/>×<paramref name="cellHeight"/>
    /// whole pixels: one already painted, one just handed out that the caller must paint now, or none (draw it directly).
    /// </summary>
    public BakeCell Find(in TKey key, int cellWidth, int cellHeight)
    {
        if (_baked.TryGetValue(key, out var cell)) return cell;
        var again = _seen.TryGetValue(key, out var frame) && frame == _frame - 1;
        _seen[key] = _frame;
        if (!again || _bakesThisFrame >= maxBakesPerFrame || !TryPlace(cellWidth, cellHeight, out var x, out var y)) return BakeCell.None;
        _bakesThisFrame++;
        _seen.Remove(key);
        cell = new BakeCell(x, y, Unpainted: false, new PixelBox(0, 0, cellWidth, cellHeight));
        _baked.Add(key, cell);
        _handedOut = key;
        return cell with { Unpainted = true };
    }

    /// <summary>Keeps the part of the cell just handed out that its painting left visible, the only part copied from then on.</summary>
    public BakeCell Trim(PixelBox visible)
    {
        var cell = _baked[_handedOut] with { Visible = visible };
        _baked[_handedOut] = cell;
        return cell;
    }

    private bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (_full || w <= 0 || h <= 0 || w > width || h > height) return false;
        if (_shelfX + w > width)
        {
            _shelfY += _shelfHeight;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        if (_shelfY + h > height)
        {
            _full = true;
            return false;
        }
        (x, y) = (_shelfX, _shelfY);
        _shelfX += w + Gap;
        _shelfHeight = Math.Max(_shelfHeight, h + Gap);
        return true;
    }
}

/// <summary>
/// A cell's top left corner in the atlas and the part of it that is not see-through (relative to that corner);
/// <see cref="Unpainted"/> when the caller has just been given it to paint.
/// </summary>
internal readonly record struct BakeCell(int X, int Y, bool Unpainted, PixelBox Visible)
{
    public static BakeCell None => new(-1, -1, false, default);

    public bool InAtlas => X >= 0;
}

/// <summary>A box of whole pixels.</summary>
internal readonly record struct PixelBox(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>
    /// The smallest box holding every pixel of an RGBA block (<paramref name="width"/> × <paramref name="height"/>, rows
    /// bottom first as GL reads them) whose alpha is not zero, in top-down rows; empty when there is none.
    /// </summary>
    public static PixelBox OfVisible(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int left = width, right = -1, top = height, bottom = -1;
        for (var row = 0; row < height; row++)
        {
            var line = rgba.Slice(row * width * 4, width * 4);
            int first = -1, last = -1;
            for (var x = 0; x < width; x++)
            {
                if (line[x * 4 + 3] == 0) continue;
                if (first < 0) first = x;
                last = x;
            }
            if (first < 0) continue;
            var y = height - 1 - row;
            left = Math.Min(left, first);
            right = Math.Max(right, last);
            top = Math.Min(top, y);
            bottom = Math.Max(bottom, y);
        }
        return right < 0 ? default : new PixelBox(left, top, right - left + 1, bottom - top + 1);
    }
}
