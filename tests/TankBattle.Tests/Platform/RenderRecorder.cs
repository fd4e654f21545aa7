using System.Numerics;
using TankBattle.Platform;

namespace TankBattle.Tests.Platform;

/// <summary>Graphics that draw nothing and keep every call, so the renderer's output can be read back headless.</summary>
public class RenderRecorder : IGraphics
{
    public abstract record Call;
    public sealed record ClearCall(Color Color) : Call;
    public sealed record SpriteCall(Sprite Sprite, Vector2 Centre, Vector2 Size, float Degrees, bool FlipX, bool FlipY, Color Tint) : Call;
    public sealed record RectCall(Vector2 Min, Vector2 Max, Color Color) : Call;
    public sealed record LineCall(Vector2 A, Vector2 B) : Call;
    public sealed record TextCall(string Text, Vector2 TopLeft, float Size, Color Color) : Call;
    public sealed record ClipCall(Vector2 Min, Vector2 Max) : Call;
    public sealed record EndClipCall : Call;
    public sealed record ChunkBeginCall(int Slot) : Call;
    public sealed record ChunkEndCall : Call;
    public sealed record ChunkCopyCall(int Slot, int X, int Y, int Width, int Height) : Call;
    public sealed record PartCall(Sprite Sprite, int X, int Y, int Width, int Height, Vector2 Centre, Vector2 Size) : Call;

    public readonly List<Call> Calls = new();

    /// <summary>Every character is half as wide as the line is high.</summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size / 2, size);

    public void Clear(Color color) => Calls.Add(new ClearCall(color));
    public void DrawSprite(Sprite sprite, Vector2 centre, Vector2 size, float degrees, bool flipX, bool flipY, Color tint) =>
        Calls.Add(new SpriteCall(sprite, centre, size, degrees, flipX, flipY, tint));
    public void DrawRect(Vector2 min, Vector2 max, Color color) => Calls.Add(new RectCall(min, max, color));
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) => Calls.Add(new LineCall(a, b));
    public void DrawText(string text, Vector2 topLeft, float size, Color color) => Calls.Add(new TextCall(text, topLeft, size, color));
    public void BeginClip(Vector2 min, Vector2 max) => Calls.Add(new ClipCall(min, max));
    public void EndClip() => Calls.Add(new EndClipCall());

    public IEnumerable<T> Of<T>() where T : Call => Calls.OfType<T>();

    /// <summary>Where a picture's own direction ends up on the screen (y up) after the mirror and the clockwise turn of a draw.</summary>
    public static Vector2 Direction(SpriteCall call, Vector2 inPicture)
    {
        var v = new Vector2(call.FlipX ? -inPicture.X : inPicture.X, call.FlipY ? -inPicture.Y : inPicture.Y);
        float r = -call.Degrees * MathF.PI / 180f;
        var turned = new Vector2(v.X * MathF.Cos(r) - v.Y * MathF.Sin(r), v.X * MathF.Sin(r) + v.Y * MathF.Cos(r));
        // + 0 turns a rounded -0 into 0, so directions compare equal
        return new Vector2(MathF.Round(turned.X, 4) + 0f, MathF.Round(turned.Y, 4) + 0f);
    }
}

/// <summary>A recorder that also keeps chunk pictures, as the window does, at a chosen pixel scale.</summary>
public sealed class ChunkRecorder : RenderRecorder, IChunkDevice
{
    public float PixelScale { get; init; } = 1f;
    public int ChunkGeneration { get; private set; }
    public int Slots { get; private set; }

    public void AllocateChunks(int count, int size)
    {
        ChunkGeneration++;
        Slots = count;
    }

    public void BeginChunk(int slot) => Calls.Add(new ChunkBeginCall(slot));
    public void EndChunk() => Calls.Add(new ChunkEndCall());
    public void DrawChunk(int slot, int x, int y, int width, int height) => Calls.Add(new ChunkCopyCall(slot, x, y, width, height));
    public void DrawSpritePart(Sprite sprite, int x, int y, int width, int height, Vector2 centre, Vector2 size, Color tint) =>
        Calls.Add(new PartCall(sprite, x, y, width, height, centre, size));
}
