using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.UI;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;

namespace Shellfin.Game.Hazards;

/// <summary>One kind of hazard as its first-meeting card names it: the name kept in the file, its template's name, and the card's text.</summary>
public sealed record HazardCard(string Kind, string TemplateName, string Text);

/// <summary>
/// The card shown the first time a player meets each kind of hazard, saying what it is and how to deal with it,
/// for a few seconds at the foot of the screen. Which kinds were met is kept in <see cref="HazardsMetFile"/>, read
/// when the run starts and written when it ends (so play never waits on the disk). Without a file (a replay, most
/// tests) no card shows. Its widgets are only switched on and off. One per run scene.
/// </summary>
public sealed class HazardCards : Component
{
    public const float Seconds = 3.5f;
    public const string Heading = "New hazard";
    public const string Rubbish = "rubbish";

    public static readonly HazardCard[] All =
    [
        new("net", "Net", "Net: tap fast to break free"),
        new("eel", "Eel", "Eel: swim over or under it"),
        new("blowfish", "Blowfish", "Blowfish: keep clear of its spines"),
        new("piranha", "Piranha swarm", "Piranhas: dodge the swarm"),
        new("octopus", "Octopus", "Octopus: keep away from its tentacles"),
        new("mine", "Mine", "Mine: steer clear or it blows up"),
        new("anchor", "Anchor", "Anchor: dodge it, a hit leaves you dazed"),
        new(Rubbish, "", "Rubbish: swim around the litter"),
    ];

    static readonly string[] Kinds = All.Select(card => card.Kind).ToArray();

    readonly HazardsMetFile? file;
    readonly HazardCard?[] waiting = new HazardCard?[All.Length];
    HashSet<string> met = new();
    int waitingCount;
    float shownFor = Seconds;
    bool changed;

    public HazardCards(HazardsMetFile? file) => this.file = file;

    public Image Board = null!;
    public Label Title = null!;
    public Label Text = null!;

    public bool IsShowing => shownFor < Seconds;

    protected override void Start()
    {
        met = file?.Load(Kinds) ?? met;
        Show(false);
    }

    /// <summary>A hazard of this template has come into play.</summary>
    public void Met(Template template)
    {
        if (file is null)
            return;
        foreach (var card in All)
        {
            if (card.TemplateName == template.Name)
            {
                Met(card);
                return;
            }
        }
    }

    public void MetRubbish() => Met(All[^1]);

    void Met(HazardCard card)
    {
        if (file is null || !met.Add(card.Kind))
            return;
        changed = true;
        waiting[waitingCount++] = card;
    }

    protected override void Update(float deltaTime)
    {
        if (IsShowing)
        {
            shownFor += Scene.Services.Clock.RealDeltaTime;
            if (IsShowing)
            {
                var rect = Board.Rect;
                var middle = new Vector2(rect.X + rect.Width / 2f, Scene.Services.Screen.Height - (rect.Y + rect.Height / 2f));
                Scene.Effects.Keep(EffectKinds.HazardCard, Scene.Camera.ScreenToWorld(middle));
                return;
            }
            Show(false);
        }
        if (waitingCount == 0)
            return;
        Text.Text = waiting[0]!.Text;
        Array.Copy(waiting, 1, waiting, 0, --waitingCount);
        waiting[waitingCount] = null;
        shownFor = 0f;
        Show(true);
    }

    void Show(bool on)
    {
        Board.Enabled = on;
        Title.Enabled = on;
        Text.Enabled = on;
    }

    protected override void OnDestroyed()
    {
        if (changed)
            file!.Save(met);
        changed = false;
    }
}
