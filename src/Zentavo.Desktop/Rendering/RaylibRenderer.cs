using System.Numerics;
using Raylib_cs;
using Zentavo.Desktop.UI;
using Zentavo.Game.Frontend.Services;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;
using Zentavo.Platform.Services;
using Zentavo.Platform.UI;

namespace Zentavo.Desktop.Rendering;

/// <summary>
/// Draws a frame: the world from the main camera with the lit shader, the effects (into an
/// off-screen picture at the render scale, scaled up, when the screen pass or a scale below 100 %
/// asks for one), then the UI draw list on top at the window's full size, then any screen capture
/// that was asked for. Each stage is timed for the stats line.
/// </summary>
internal sealed class RaylibRenderer : IFrameRenderer, IDisposable
{
    private static readonly Color32 DefaultBackground = Color32.FromRgb(0x0b1020);

    private readonly GpuMeshCache _meshes = new();
    private readonly LitShader _shader = new();
    private readonly PostProcessPass _post = new();
    private readonly LitShader _instancedShader = new(instanced: true);
    private readonly InstanceBatches _instances = new();
    private readonly EffectDrawer _effects = new();
    private readonly UiPainter _ui = new();
    private readonly UiDrawList _uiList = new();
    // Room for a busy course's renderers, so a frame with more of them than any before does not grow a list.
    private readonly List<MeshRenderer> _visible = new(2048);
    private readonly List<MeshRenderer> _opaque = new(2048);
    private readonly List<MeshRenderer> _blended = new(256);
    private readonly WorldTarget _target = new();
    private readonly AutoRenderScale _auto = new();
    private readonly PicturesAhead<RenderTexture2D> _ahead;
    private long _targetsAtWarmUp;
    private RenderScaleMode _lastMode = RenderScaleMode.Auto;
    private FrustumCuller _culler;
    private string? _hostCapture;

    public RaylibRenderer()
    {
        _ahead = new PicturesAhead<RenderTexture2D>(_target.Kept, _post.Glows);
    }

    /// <summary>Draw calls of the world in the last frame: one per mesh drawn, one per effect.</summary>
    public int DrawCalls { get; private set; }

    public long TotalDrawCalls { get; private set; }

    public long FramesDrawn { get; private set; }

    /// <summary>Renderers skipped by view culling in the last frame.</summary>
    public int Culled { get; private set; }

    public int UiCommands { get; private set; }

    /// <summary>High graphics add the screen pass (glow and vignette); low, or a pass that failed to compile, draw straight.</summary>
    public bool PostProcessing => RenderSettings.Quality == GraphicsQuality.High && _post.IsValid;

    /// <summary>Frames drawn through the screen pass.</summary>
    public long PostProcessedFrames => _post.FramesProcessed;

    /// <summary>Off-screen pictures made for the world and its glow: one per size drawn at, kept while the window keeps its size.</summary>
    public long TargetsMade => _target.Made + _post.GlowsMade;

    /// <summary>Of those, the ones made in measured frames (after the warm-up of the last scene load): 0 unless the window was resized.</summary>
    public long TargetsMadeMidRun => TargetsMade - _targetsAtWarmUp;

    /// <summary>The time and allocations of each stage of the frame.</summary>
    public FrameStages Stages { get; } = new();

    /// <summary>The automatic render scale (used while the mode is auto).</summary>
    public AutoRenderScale AutoScale => _auto;

    /// <summary>The share of the window's size the world was last drawn at.</summary>
    public float RenderScale { get; private set; } = 1f;

    /// <summary>How long the last <see cref="Render"/> took, in stopwatch ticks, and what it allocated.</summary>
    public long LastRenderTicks { get; private set; }

    public long LastRenderBytes { get; private set; }

    /// <summary>The frame cap (none for benchmark and picture runs); it waits just before the swap.</summary>
    public Hosting.FramePacer? Pacer { get; set; }

    /// <summary>When the host started this frame (stopwatch ticks), for the frame cap.</summary>
    public long FrameStartTicks { get; set; }

    /// <summary>Extra UI drawn after the engine's (the demo's label).</summary>
    public IUiOverlay? Overlay { get; set; }

    /// <summary>Where the host's own capture of the next frame goes (F12, --screenshot).</summary>
    public void RequestCapture(string path) => _hostCapture = path;

    private string? _lastCaptureError;

    /// <summary>The last capture written, and whether it worked.</summary>
    public string? LastCapturePath { get; private set; }

    /// <summary>
    /// Draws the engine's state as it stands (no frame is run) and writes the picture before it
    /// returns: null when the file was written, else why not (the caller reports it).
    /// </summary>
    public string? CaptureNow(Engine engine, string path)
    {
        RequestCapture(path);
        Render(engine);
        if (LastCapturePath == path && LastCaptureSucceeded) return null;
        return _lastCaptureError ?? "could not be written";
    }

    public bool LastCaptureSucceeded { get; private set; }

    /// <summary>
    /// One frame's busy time (without any wait for the frame cap), for the automatic render scale;
    /// <paramref name="now"/> in real seconds.
    /// </summary>
    public void FrameFinished(double busySeconds, double now)
    {
        if (RenderScaleSetting.Effective != RenderScaleMode.Auto) return;
        // The budget is the frame cap's share of a second (a 60 Hz refresh when uncapped).
        int fps = Pacer?.TargetFps ?? 0;
        _auto.BudgetSeconds = 1.0 / (fps > 0 ? fps : 60);
        _auto.Sample(busySeconds, now);
    }

    /// <summary>The render scale in force: the fixed mode's, or the automatic one's step.</summary>
    private float CurrentScale()
    {
        var mode = RenderScaleSetting.Effective;
        if (mode != _lastMode)
        {
            // A newly chosen auto starts from the full size and learns again.
            if (mode == RenderScaleMode.Auto) _auto.Reset();
            _lastMode = mode;
        }
        return mode == RenderScaleMode.Auto ? _auto.Factor : RenderScaleModes.Factor(mode);
    }

    public void Render(Engine engine)
    {
        long startTicks = System.Diagnostics.Stopwatch.GetTimestamp();
        long startBytes = GC.GetAllocatedBytesForCurrentThread();
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        var world = RenderWorld.For(engine);
        var camera = world.MainCamera;

        float scale = CurrentScale();
        bool post = PostProcessing;
        // Every picture a step of the render scale can need is made now, not at the step.
        _ahead.Prepare(width, height, RenderScaleSetting.Effective, post);
        var sizes = PictureSizes.At(width, height, scale);
        bool scaled = sizes.Scaled;
        RenderScale = scaled ? scale : 1f;
        float aspect = height > 0 ? (float)width / height : 1f;

        Raylib.BeginDrawing();
        var background = RaylibColors.From(camera?.Background ?? DefaultBackground);
        if (post || scaled)
        {
            _target.Begin(sizes.WorldWidth, sizes.WorldHeight, scaled, background);
            DrawWorld(world, camera, aspect);
            WorldTarget.End();
            Stages.Begin(FrameStage.Post);
            if (post) _post.Apply(_target, width, height);
            else _target.DrawToWindow(width, height);
        }
        else
        {
            Raylib.ClearBackground(background);
            DrawWorld(world, camera, aspect);
        }

        Stages.Begin(FrameStage.Ui);
        engine.Ui.BuildDrawList(_uiList, width, height);
        Overlay?.Append(_uiList, width, height);
        UiCommands = _uiList.Count;
        _ui.Draw(_uiList, height);

        CapturePending();
        Stages.End();
        // The frame cap waits here, before the swap, so the input read after it is fresh.
        Pacer?.WaitBeforeSwap(FrameStartTicks);
        Stages.Begin(FrameStage.Swap);
        long swapStart = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        Pacer?.SwapTook(System.Diagnostics.Stopwatch.GetTimestamp() - swapStart);
        _meshes.EndFrame(engine.Scenes.LoadCount);
        Stages.End();
        FramesDrawn++;
        if (!Stages.Recording) _targetsAtWarmUp = TargetsMade;
        TotalDrawCalls += DrawCalls;
        LastRenderTicks = System.Diagnostics.Stopwatch.GetTimestamp() - startTicks;
        LastRenderBytes = GC.GetAllocatedBytesForCurrentThread() - startBytes;
    }

    private void DrawWorld(RenderWorld world, Camera? camera, float aspect)
    {
        Stages.Begin(FrameStage.Cull);
        Vector3 eye, forward, up;
        float fov, near, far;
        Color32 background;
        if (camera != null)
        {
            var t = camera.Transform;
            eye = t.Position;
            forward = t.Forward;
            up = t.Up;
            fov = camera.FieldOfView;
            near = camera.NearPlane;
            far = camera.FarPlane;
            background = camera.Background;
        }
        else
        {
            // Without a camera the scene is still visible: behind and above the start, looking ahead.
            eye = new Vector3(0, 6, -9);
            forward = Vector3.Normalize(new Vector3(0, -0.35f, 1));
            up = Vector3.UnitY;
            fov = 60;
            near = 0.3f;
            far = 400;
            background = DefaultBackground;
        }

        var position = SpaceMirror.Point(eye);
        var target = SpaceMirror.Point(eye + forward);
        var upR = SpaceMirror.Direction(up);
        float fovRadians = fov * MathF.PI / 180f;
        _culler.Set(position, target, upR, fovRadians, aspect, near, far);

        Raylib.BeginMode3D(new Camera3D(position, target, upR, fov, CameraProjection.Perspective));
        // Honour the camera's clip planes instead of Raylib's fixed ones.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixPerspective(fovRadians, aspect, near, far));
        Rlgl.MatrixMode(MatrixMode.ModelView);

        float density = RenderSettings.FogDensity;
        _shader.SetFrame(
            SpaceMirror.Direction(RenderSettings.SunDirection),
            RaylibColors.Rgb(RenderSettings.SunColor),
            RaylibColors.Rgb(RenderSettings.AmbientColor),
            RaylibColors.Rgb(RenderSettings.FogColor ?? background),
            density,
            position);
        _instancedShader.SetFrame(
            SpaceMirror.Direction(RenderSettings.SunDirection),
            RaylibColors.Rgb(RenderSettings.SunColor),
            RaylibColors.Rgb(RenderSettings.AmbientColor),
            RaylibColors.Rgb(RenderSettings.FogColor ?? background),
            density,
            position);

        int culled = 0;
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (mesh is null || mesh.VertexCount == 0) continue;
            if (IsVisible(mesh, r.Transform.WorldMatrix)) _visible.Add(r);
            else culled++;
        }

        // Opaque first; the instanced groups; blended ones after, so what they cover is already drawn.
        Stages.Begin(FrameStage.Sort);
        for (int i = 0; i < _visible.Count; i++)
        {
            var r = _visible[i];
            if (r.Instanced && r.Color.A == 255 && _instancedShader.IsValid) _instances.Add(r.Mesh!, r.Color, r.Emissive, SpaceMirror.Model(r.Transform.WorldMatrix));
            else if (r.Color.A < 255) _blended.Add(r);
            else _opaque.Add(r);
        }
        _visible.Clear();

        Stages.Begin(FrameStage.Draw);
        int drawCalls = 0;
        for (int i = 0; i < _opaque.Count; i++)
        {
            var r = _opaque[i];
            DrawMesh(r, r.Mesh!, r.Transform.WorldMatrix);
            drawCalls++;
            // Let the rasteriser's workers start on what is queued while the rest is sorted.
            if (drawCalls % GlFlush.MeshesPerFlush == 0) GlFlush.Now();
        }
        _opaque.Clear();
        drawCalls += _instances.Draw(_instancedShader, _meshes);
        for (int i = 0; i < _blended.Count; i++)
        {
            var r = _blended[i];
            DrawMesh(r, r.Mesh!, r.Transform.WorldMatrix);
            drawCalls++;
        }
        _blended.Clear();

        var drawables = world.Drawables;
        if (drawables.Count > 0)
        {
            var view = Matrix4x4.CreateLookAt(position, target, upR);
            _effects.Begin(new Vector3(view.M11, view.M21, view.M31), new Vector3(view.M12, view.M22, view.M32));
            Rlgl.DisableBackfaceCulling();
            for (int i = 0; i < drawables.Count; i++)
            {
                drawables[i].Draw(_effects);
                Rlgl.DrawRenderBatchActive();
                drawCalls++;
            }
            Rlgl.EnableBackfaceCulling();
        }
        Raylib.EndMode3D();
        DrawCalls = drawCalls;
        Culled = culled;
    }

    private bool IsVisible(MeshData mesh, in Matrix4x4 world)
    {
        var center = SpaceMirror.Point(Vector3.Transform(mesh.BoundsCenter, world));
        float scale = MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        if (!_culler.IsVisible(center, mesh.BoundsRadius * scale)) return false;
        // The box around the mesh's own box once placed (row vectors: each local axis is a row);
        // mirroring x flips no extent.
        var h = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        var extents = new Vector3(
            MathF.Abs(world.M11) * h.X + MathF.Abs(world.M21) * h.Y + MathF.Abs(world.M31) * h.Z,
            MathF.Abs(world.M12) * h.X + MathF.Abs(world.M22) * h.Y + MathF.Abs(world.M32) * h.Z,
            MathF.Abs(world.M13) * h.X + MathF.Abs(world.M23) * h.Y + MathF.Abs(world.M33) * h.Z);
        return _culler.IsVisible(center, extents);
    }

    private void DrawMesh(MeshRenderer r, MeshData mesh, in Matrix4x4 world)
    {
        _shader.SetDraw(RaylibColors.From(r.Color), r.Emissive);
        Raylib.DrawMesh(_meshes.Get(mesh), _shader.Material, SpaceMirror.Model(world));
    }

    private void CapturePending()
    {
        if (_hostCapture is null && !ScreenCapture.HasPending) return;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (_hostCapture != null)
            {
                Save(image, _hostCapture, forHost: true);
                _hostCapture = null;
            }
            while (ScreenCapture.TryTakePending(out var path)) Save(image, path, forHost: false);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes one picture; a host's request is reported by the host, a game's here.</summary>
    private void Save(Image image, string path, bool forHost)
    {
        LastCapturePath = path;
        _lastCaptureError = null;
        try
        {
            // Into a folder that exists: a picture never creates folders.
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir) && !Directory.Exists(dir)) throw new DirectoryNotFoundException("no folder " + dir);
            LastCaptureSucceeded = Raylib.ExportImage(image, path) && File.Exists(path);
            if (!LastCaptureSucceeded) _lastCaptureError = "could not be written";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastCaptureSucceeded = false;
            _lastCaptureError = "could not be written: " + e.Message;
        }
        if (!LastCaptureSucceeded && !forHost) DebugLog.LogError("could not write " + path + (_lastCaptureError is { } why ? " (" + why + ")" : ""));
    }

    public void Dispose()
    {
        _ui.Dispose();
        _post.Dispose();
        _target.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
        _instancedShader.Dispose();
    }
}
