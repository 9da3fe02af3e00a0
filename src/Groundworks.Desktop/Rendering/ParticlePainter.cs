using System.Numerics;
using System.Runtime.InteropServices;
using Groundworks.Platform;
using Raylib_cs;

namespace Groundworks.Desktop.Rendering;

/// <summary>Draws every live particle as a soft round quad facing the camera, unlit, over the solid scene without
/// writing depth (so overlapping puffs blend instead of cutting each other).</summary>
public sealed class ParticlePainter : IDisposable
{
    const int TextureSize = 64;

    readonly Texture2D puff = CreatePuff();

    /// <summary>Puffs that fit in one of raylib's vertex batches on desktop OpenGL: each further batchful is a further draw.</summary>
    const int PuffsPerBatch = 8192;

    /// <summary>Draws the live particles of every system and returns the draw calls that took: all puffs share one
    /// texture and one shape, so they go out together.</summary>
    public int Draw(Engine engine, Vector3 right, Vector3 up)
    {
        if (engine.GetModule<ParticleModule>() is not { } module || module.Systems.Count == 0) return 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var r = GpuMeshes.ToDrawing(right) * 0.5f;
        var u = GpuMeshes.ToDrawing(up) * 0.5f;
        var systems = module.Systems;
        int puffs = 0;
        Rlgl.SetTexture(puff.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int s = 0; s < systems.Count; s++)
        {
            foreach (ref readonly var p in systems[s].Particles)
            {
                var c = p.Color;
                Rlgl.Color4ub(GpuMeshes.Byte(c.R), GpuMeshes.Byte(c.G), GpuMeshes.Byte(c.B), GpuMeshes.Byte(c.A));
                var centre = GpuMeshes.ToDrawing(p.Position);
                Corner(centre - r * p.Size + u * p.Size, 0, 0);
                Corner(centre - r * p.Size - u * p.Size, 0, 1);
                Corner(centre + r * p.Size - u * p.Size, 1, 1);
                Corner(centre + r * p.Size + u * p.Size, 1, 0);
                puffs++;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return puffs == 0 ? 0 : 1 + (puffs - 1) / PuffsPerBatch;
    }

    static void Corner(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    // White with an alpha that falls off smoothly from the centre.
    static unsafe Texture2D CreatePuff()
    {
        var pixels = (byte*)NativeMemory.Alloc(TextureSize * TextureSize * 4);
        for (int y = 0; y < TextureSize; y++)
            for (int x = 0; x < TextureSize; x++)
            {
                float dx = (x + 0.5f) / TextureSize * 2f - 1f, dy = (y + 0.5f) / TextureSize * 2f - 1f;
                float fall = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                int i = (y * TextureSize + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(fall * fall * (3f - 2f * fall) * 255f);
            }
        var image = new Raylib_cs.Image { Data = pixels, Width = TextureSize, Height = TextureSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose() => Raylib.UnloadTexture(puff);
}
