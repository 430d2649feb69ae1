/*
 * Builds a benchmark scene of moving objects on the engine, without the game's rules. Build sizes
 * the sea, registers a callback that fills it, loads that scene and returns the app for the caller
 * to step. Each object's Wanderer then sets the velocity of the RigidBody beside it, bouncing in
 * Update and reversing from a routine.
 */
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

/// <summary>
/// The engine alone: drifting objects with colliders, sprites and a routine each, in a sea that grows with their
/// number, so any count has the crowding of 200 on one screen.
/// </summary>
public static class EngineScenario
{
    public static readonly int[] StandardCounts = [200, 1000, 5000];

    const int CountPerScreen = 200;
    static readonly Vector2 ScreenHalfSize = new(8f, 4f);

    public static GameApp Build(int objectCount)
    {
        // Area must grow with the count, so each side grows by the square root: 200 objects give
        // half-extents of 8 by 4, 5000 give 40 by 20.
        var half = ScreenHalfSize * MathF.Sqrt((float)objectCount / CountPerScreen);
        // Placement, starting velocities and turn delays share this seeded source, so an added or
        // reordered draw shifts those after it.
        var services = new EngineServices(new GameClock(), new InputState(), new SeededRandom(42), new MemoryLog(), new SilentAudioOutput(), VirtualScreen.Default);
        var app = new GameApp(services);
        app.Register("Swarm", scene =>
        {
            for (var i = 0; i < objectCount; i++)
            {
                var swimmer = scene.Create("swimmer " + i);
                swimmer.Position = new Vector3(services.Random.Range(-half.X, half.X), services.Random.Range(-half.Y, half.Y), 0f);
                swimmer.Add(new SpriteRenderer(new Sprite("shell_pink", 0.6f, 0.6f)));
                // The type argument gives the conditional a common type, which its two arms lack.
                swimmer.Add<Collider>(i % 2 == 0 ? new BoxCollider(0.6f, 0.6f) : new CircleCollider(0.3f));
                swimmer.Add(new RigidBody());
                // The extra half unit puts the bounce limits outside the spawn area.
                swimmer.Add(new Wanderer(half + new Vector2(0.5f)));
            }
        });
        app.LoadScene("Swarm");
        return app;
    }

    /// <summary>Turns its object round every so often and bounces it inside the sea.</summary>
    sealed class Wanderer(Vector2 bounds) : Component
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
            if (MathF.Abs(p.X) > bounds.X)
                body.Velocity = body.Velocity with { X = -body.Velocity.X };
            if (MathF.Abs(p.Y) > bounds.Y)
                body.Velocity = body.Velocity with { Y = -body.Velocity.Y };
        }

        IEnumerator<Wait> TurnNowAndThen()
        {
            while (true)
            {
                // Yielding on each pass hands control back; without it the endless loop would
                // never return.
                yield return Wait.RealSeconds(Scene.Services.Random.Range(0.5f, 2f));
                body.Velocity = -body.Velocity;
            }
        }
    }
}
