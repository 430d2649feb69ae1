using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.Effects;
using Shellfin.Engine.Preferences;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using Shellfin.Game.Hazards;

namespace Shellfin.Game.Run;

/// <summary>
/// How the run answers what happens in it, on screen only: sparkles and a rising value where a pickup was, the
/// heads-up count it raised popping, a hit's flash, jolt and shake, the armour bar flashing blue when armour takes a
/// hit, a level's banner. It never changes the run: it only tints, sizes and switches on widgets and asks the scene's
/// effects for particles and shake, which draw from their own random source. One per run scene, reached through the
/// run controller; it applies the player's reduced motion every frame.
/// </summary>
public sealed class RunFeedback : Component
{
    const float PopGrowth = 0.35f;
    const float LightShake = 0.08f;
    const float HeavyShake = 0.22f;
    const float MarkSeconds = 0.6f;

    // The texts and bursts are made with the scene, so the first pickup or hit of a run allocates nothing.
    readonly CountTexts shellGains = new(100, "+");
    readonly CountTexts healthGains = new(100, "+", HealthGain);
    readonly CountTexts armourGains = new(10, "+", ArmourGain);
    readonly CountTexts levelProgress = new(gameController.ShellsPerLevel, suffix: " / " + gameController.ShellsPerLevel);
    readonly BurstRecipe sparkles = RunBursts.Sparkles;
    readonly BurstRecipe healthSparkles = RunBursts.HealthSparkles;
    readonly BurstRecipe armourSparkles = RunBursts.ArmourSparkles;
    readonly BurstRecipe bubbles = RunBursts.Bubbles;
    readonly BurstRecipe heavyBubbles = RunBursts.HeavyBubbles;
    readonly BurstRecipe netDebris = RunBursts.NetDebris;
    static readonly Color ShellText = new(255, 226, 110);
    static readonly Color HealthText = new(140, 255, 170);
    static readonly Color ArmourText = new(130, 200, 255);
    static readonly Color ArmourFlash = new(90, 170, 255);

    readonly IPlayerPreferences preferences;
    readonly Pop[] pops = new Pop[4];
    Tween armourFlash = new(0.4f, Ease.Pulse);
    Color armourColor;

    public RunFeedback(IPlayerPreferences preferences) => this.preferences = preferences;

    public gameController Controller = null!;
    public levelController Level = null!;
    public FloatingTexts Texts = null!;
    public SharkSwim Swim = null!;
    public LevelBanner Banner = null!;
    public HazardCards Cards = null!;
    public NetPrompt NetPrompt = null!;
    public Label ShellCount = null!;
    public Label PearlCount = null!;
    public Label HealthPercent = null!;
    public Label ArmourCount = null!;
    public Image ArmourFill = null!;

    /// <summary>The saved record this run has to beat, until it is beaten.</summary>
    public Label RecordDisplay = null!;

    /// <summary>The shells counted towards the next level, against the shells a level takes.</summary>
    public Label LevelProgressDisplay = null!;

    public const string HealthGain = " health";
    public const string ArmourGain = " armour";
    public const string RecordCaption = "Best: ";
    public const string NewRecordCaption = "New best!";
    string recordText = "";

    protected override void Start()
    {
        pops[0] = new Pop(ShellCount);
        pops[1] = new Pop(PearlCount);
        pops[2] = new Pop(HealthPercent);
        pops[3] = new Pop(ArmourCount);
        armourColor = ArmourFill.Color;
        // The record is loaded by the run controller's set-up, which comes first; it stays put through the run.
        recordText = RecordCaption + Controller.personalRecord;
        ShowProgress();
        Scene.Effects.MotionKinds = EffectKinds.Motion;
        foreach (var recipe in (ReadOnlySpan<BurstRecipe>)[sparkles, healthSparkles, armourSparkles, bubbles, heavyBubbles, netDebris])
            Scene.Effects.Particles.Expect(recipe);
        Scene.Effects.ReduceMotion = preferences.ReduceMotion;
    }

    bool Reduced => preferences.ReduceMotion;

    /// <summary>A hit on the shark at <paramref name="at"/>; <paramref name="absorbed"/> when an armour point took it whole.</summary>
    public void SharkHit(Vector2 at, bool heavy, bool absorbed)
    {
        Swim.Hit(heavy);
        Scene.Effects.Note(EffectKinds.Hit, at, MarkSeconds);
        Scene.Effects.Burst(heavy ? heavyBubbles : bubbles, at);
        Scene.Effects.Kick(heavy ? HeavyShake : LightShake);
        Scene.Effects.Note(EffectKinds.Shake, at, MarkSeconds);
        if (absorbed)
        {
            armourFlash.Start();
            pops[3].Start();
        }
    }

    public void ShellsTaken(int points, Vector2 at) => Taken(shellGains.For(points), ShellText, sparkles, at, 0);

    public void PearlTaken(Vector2 at) => Taken(shellGains.For(1), Color.White, sparkles, at, 1);

    public void HealthTaken(int amount, Vector2 at) => Taken(healthGains.For(amount), HealthText, healthSparkles, at, 2);

    public void ArmourTaken(int amount, Vector2 at) => Taken(armourGains.For(amount), ArmourText, armourSparkles, at, 3);

    /// <summary>An opened chest shows the name of the item it held.</summary>
    public void ChestOpened(string itemName, Vector2 at)
    {
        Texts.Show(itemName, at, ShellText);
        Scene.Effects.Burst(sparkles, at);
        Scene.Effects.Note(EffectKinds.Pickup, at, MarkSeconds);
    }

    public void LevelReached(string caption) => Banner.Show(caption, Reduced);

    public void NetTorn(Vector2 at)
    {
        Scene.Effects.Burst(netDebris, at);
        Scene.Effects.Note(EffectKinds.NetBurst, at, MarkSeconds);
    }

    void Taken(string text, Color color, BurstRecipe burst, Vector2 at, int counter)
    {
        Texts.Show(text, at, color);
        Scene.Effects.Burst(burst, at);
        Scene.Effects.Note(EffectKinds.Pickup, at, MarkSeconds);
        pops[counter].Start();
    }

    protected override void Update(float deltaTime)
    {
        var reduced = Reduced;
        if (Scene.Effects.ReduceMotion != reduced)
            Scene.Effects.ReduceMotion = reduced;
        var seconds = Scene.Services.Clock.RealDeltaTime;
        Texts.Update(seconds, rises: !reduced);
        for (var i = 0; i < pops.Length; i++)
            pops[i].Update(seconds, reduced);
        if (reduced)
            armourFlash.Stop();
        armourFlash.Advance(seconds);
        ArmourFill.Color = armourFlash.IsRunning ? Tween.Mix(armourColor, ArmourFlash, armourFlash.Value) : armourColor;
        ShowProgress();
    }

    void ShowProgress()
    {
        RecordDisplay.Text = Controller.personalRecord > 0 && Controller.shellCount > Controller.personalRecord ? NewRecordCaption : recordText;
        LevelProgressDisplay.Text = levelProgress.For(Controller.shellLevelCount);
    }

    /// <summary>A heads-up count that swells for a moment when it rises.</summary>
    struct Pop
    {
        readonly Label label;
        Tween tween;

        public Pop(Label label)
        {
            this.label = label;
            tween = new Tween(0.3f, Ease.Pulse);
        }

        public void Start() => tween.Start();

        public void Update(float seconds, bool reduced)
        {
            if (label is null)
                return;
            if (reduced)
                tween.Stop();
            tween.Advance(seconds);
            label.Scale = tween.IsRunning ? 1f + PopGrowth * tween.Value : 1f;
        }
    }
}
