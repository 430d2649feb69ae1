using System.Numerics;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.Layout;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Physics;
using Shellfin.Engine.Randomness;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.Timing;

namespace Shellfin.Bench;

/// <summary>The engine alone: 200 drifting objects with colliders, sprites and a routine each.</summary>
public static class EngineScenario
{
    public const int ObjectCount = 200;

    public static GameApp Build()
    {
        var services = new EngineServices(new GameClock(), new InputState(), new SeededRandom(42), new MemoryLog(), new SilentAudioOutput(), VirtualScreen.Default);
        var app = new GameApp(services);
        app.Register("Swarm", scene =>
        {
            for (var i = 0; i < ObjectCount; i++)
            {
                var swimmer = scene.Create("swimmer " + i);
                swimmer.Position = new Vector3(services.Random.Range(-8f, 8f), services.Random.Range(-4f, 4f), 0f);
                swimmer.Add(new SpriteRenderer(new Sprite("shell_pink", 0.6f, 0.6f)));
                swimmer.Add<Collider>(i % 2 == 0 ? new BoxCollider(0.6f, 0.6f) : new CircleCollider(0.3f));
                swimmer.Add(new RigidBody());
                swimmer.Add(new Wanderer());
            }
        });
        app.LoadScene("Swarm");
        return app;
    }

    /// <summary>Turns its object round every so often and bounces it inside the screen.</summary>
    sealed class Wanderer : Component
    {
        RigidBody body = null!;

        protected override void Start()
        {
            body = Owner.GetRequired<RigidBody>();
            body.Velocity = new Vector2(Scene.Services.Random.Range(-3f, 3f), Scene.Services.Random.Range(-2f, 2f));
            StartRoutine(TurnNowAndThen());
        }

        protected override void Update(float deltaTime)
        {
            var p = Owner.Position;
            if (p.X is < -8.5f or > 8.5f)
                body.Velocity = body.Velocity with { X = -body.Velocity.X };
            if (p.Y is < -4.5f or > 4.5f)
                body.Velocity = body.Velocity with { Y = -body.Velocity.Y };
        }

        IEnumerator<Wait> TurnNowAndThen()
        {
            while (true)
            {
                yield return Wait.RealSeconds(Scene.Services.Random.Range(0.5f, 2f));
                body.Velocity = -body.Velocity;
            }
        }
    }
}
