using System.Numerics;
using TankBattle.Platform;

namespace TankBattle.Bench;

/// <summary>
/// A graphics device that draws nothing and keeps chunk pictures as the window does, so the
/// renderer's own processor time can be measured without a graphics card: it counts what it is
/// asked to draw.
/// </summary>
public sealed class CountingDevice : IGraphics, IChunkDevice
{
    public long Pictures, ChunksDrawn, ChunksCopied;
    public float PixelScale { get; init; } = 1.5f;
    public int ChunkGeneration { get; private set; }

    public void Clear(Color color) { }
    public void DrawSprite(Sprite sprite, Vector2 centre, Vector2 size, float degrees, bool flipX, bool flipY, Color tint) => Pictures++;
    public void DrawRect(Vector2 min, Vector2 max, Color color) => Pictures++;
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) => Pictures++;
    public void DrawText(string text, Vector2 topLeft, float size, Color color) => Pictures++;
    public Vector2 MeasureText(string text, float size) => new(text.Length * size / 2, size);
    public void BeginClip(Vector2 min, Vector2 max) { }
    public void EndClip() { }

    public void AllocateChunks(int count, int size) => ChunkGeneration++;
    public void BeginChunk(int slot) => ChunksDrawn++;
    public void EndChunk() { }
    public void DrawChunk(int slot, int x, int y, int width, int height) => ChunksCopied++;
    public void DrawSpritePart(Sprite sprite, int x, int y, int width, int height, Vector2 centre, Vector2 size, Color tint) => Pictures++;
}
