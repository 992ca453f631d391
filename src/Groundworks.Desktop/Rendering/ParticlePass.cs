/*
 * Draws the live particles of nearby emitters as billboards that share one generated texture,
 * tinted by each particle's colour. Draw opens and closes its own 3D mode, so it runs after the
 * mesh view has ended.
 */
using Groundworks.Engine.Rendering;
using Raylib_cs;
using System.Numerics;
using static Raylib_cs.Raylib;

namespace Groundworks.Desktop.Rendering;

/// <summary>Particles as soft camera-facing billboards, over the finished meshes, without writing depth.</summary>
internal sealed class ParticlePass : IDisposable
{
    readonly Texture2D texture;

    public ParticlePass()
    {
        var img = GenImageGradientRadial(64, 64, 0f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        texture = LoadTextureFromImage(img);
        UnloadImage(img);
        SetTextureFilter(texture, TextureFilter.Bilinear);
    }

    public void Draw(List<ParticleEmitter> emitters, Camera3D rlCam, Vector3 camPos, float drawDistance)
    {
        if (emitters.Count == 0) return;
        BeginMode3D(rlCam);
        Rlgl.DisableDepthMask();
        foreach (var e in emitters)
        {
            // The distance is taken to the emitter, so its particles appear or vanish together,
            // however far they have drifted.
            if (Vector3.Distance(e.Transform.Position, camPos) > drawDistance) continue;
            BeginBlendMode(e.Additive ? BlendMode.Additive : BlendMode.Alpha);
            for (int i = 0; i < e.ParticleCount; i++)
            {
                // Positions are mirrored here because this 3D mode lacks the negative Z scale the
                // meshes are drawn under.
                e.GetParticle(i, out var p, out float size, out var color);
                DrawBillboard(rlCam, texture, Handedness.Mirror(p), size, RenderColors.ToRaylib(color));
            }
            // Billboards are batched: draw them now, while depth writes are still off.
            Rlgl.DrawRenderBatchActive();
            EndBlendMode();
        }
        // Depth clears obey this mask too, so it must be on again before the next frame's clear.
        Rlgl.EnableDepthMask();
        EndMode3D();
    }

    public void Dispose() => UnloadTexture(texture);
}
