using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Rendering;

/// <summary>
/// The drawing model of one engine: the live cameras, renderers, lights and particle systems,
/// the screen they draw to and the scene-wide settings. Created on first use; it installs the
/// animation-stage step of the particle systems.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Camera> cameras = [];
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<Light> lights = [];
    private readonly List<ParticleSystem> particleSystems = [];
    private readonly List<Backdrop> backdrops = [];
    private int nextRegistration;

    private RenderWorld(Engine engine)
    {
        Engine = engine;
        Screen = new EngineScreen(engine);
        engine.AddStage(FrameStagePoint.Animation, new ParticleStage(this));
    }

    public static RenderWorld For(Engine engine) => engine.Service(static e => new RenderWorld(e));

    internal static RenderWorld For(SceneObject obj) => For(obj.Scene?.Engine ?? Engine.Current);

    /// <summary>The drawing model of the running engine.</summary>
    public static RenderWorld Current => For(Engine.Current);

    public Engine Engine { get; }

    /// <summary>The surface size in pixels: the engine's game area unless a test sets its own.</summary>
    public IScreenInfo Screen { get; set; }

    public RenderSettings Settings { get; } = new();

    /// <summary>Live cameras in the order they became live.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    /// <summary>The backdrop to draw: the first live one; null when there is none. Kept as backdrops come and go, so nothing searches the scene for it.</summary>
    public Backdrop? Backdrop => backdrops.Count > 0 ? backdrops[0] : null;

    /// <summary>The live camera with the lowest depth (the first one on a tie); null when there is none.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var camera in cameras)
            {
                if (best == null || camera.Depth < best.Depth)
                {
                    best = camera;
                }
            }

            return best;
        }
    }

    internal void AddCamera(Camera camera) => cameras.Add(camera);

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);

    internal void AddRenderer(MeshRenderer renderer)
    {
        renderer.Registration = nextRegistration++;
        renderers.Add(renderer);
    }

    internal void RemoveRenderer(MeshRenderer renderer) => renderers.Remove(renderer);

    internal void AddLight(Light light) => lights.Add(light);

    internal void RemoveLight(Light light) => lights.Remove(light);

    internal void AddBackdrop(Backdrop backdrop) => backdrops.Add(backdrop);

    internal void RemoveBackdrop(Backdrop backdrop) => backdrops.Remove(backdrop);

    internal void AddParticles(ParticleSystem system)
    {
        system.Listed = true;
        particleSystems.Add(system);
    }

    internal void RemoveParticles(ParticleSystem system)
    {
        system.Listed = false;
        particleSystems.Remove(system);
    }

    /// <summary>Steps the particle systems in game (or, when asked, real) time.</summary>
    private sealed class ParticleStage(RenderWorld world) : IFrameStage
    {
        private readonly List<ParticleSystem> batch = [];

        public void Run(Engine engine)
        {
            // Walk a copy: a system may stop, destroy or start others while it steps.
            batch.Clear();
            batch.AddRange(world.particleSystems);
            foreach (var system in batch)
            {
                if (system.Listed)
                {
                    system.Step(system.UseUnscaledTime ? engine.Time.UnscaledDeltaTime : engine.Time.DeltaTime);
                }
            }

            batch.Clear();
        }
    }
}

/// <summary>The engine's game area (the one the interface and the pointer use), as the cameras' surface.</summary>
internal sealed class EngineScreen(Engine engine) : IScreenInfo
{
    public int Width => engine.Screen.Width;

    public int Height => engine.Screen.Height;
}
