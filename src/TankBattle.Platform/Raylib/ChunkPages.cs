using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TankBattle.Platform.Raylib;

/// <summary>
/// The kept chunk pictures: square slots side by side in as few render textures (pages) as the
/// graphics card allows, so that copying every chunk in view into a frame is one batch per page.
/// </summary>
internal sealed class ChunkPages : IDisposable
{
    /// <summary>The largest page side asked for; every card that runs OpenGL 3.3 has textures this large.</summary>
    const int LargestPage = 4096;

    readonly List<RenderTexture2D> _pages = new();
    int _perRow, _perPage;

    public int Size { get; private set; }
    public int Generation { get; private set; }

    public void Allocate(int count, int size)
    {
        Free();
        Generation++;
        Size = size;
        _perRow = Math.Max(1, LargestPage / size);
        _perPage = _perRow * _perRow;
        for (int left = count; left > 0; left -= _perPage)
        {
            int slots = Math.Min(left, _perPage);
            int columns = Math.Min(slots, _perRow);
            int rows = (slots + _perRow - 1) / _perRow;
            var page = LoadRenderTexture(columns * size, rows * size);
            SetTextureFilter(page.Texture, TextureFilter.Point);
            _pages.Add(page);
        }
    }

    /// <summary>The page of a slot, and the slot's top-left corner in the page's drawing coordinates (y down).</summary>
    public (RenderTexture2D Page, int X, int Y) Of(int slot)
    {
        int inPage = slot % _perPage;
        return (_pages[slot / _perPage], inPage % _perRow * Size, inPage / _perRow * Size);
    }

    void Free()
    {
        foreach (var page in _pages) UnloadRenderTexture(page);
        _pages.Clear();
    }

    public void Dispose() => Free();
}
