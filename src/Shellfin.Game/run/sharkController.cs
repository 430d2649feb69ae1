using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Physics;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.Timing;
using Shellfin.Engine.UI;
using Shellfin.Game.Progress;

namespace Shellfin.Game.Run;

/// <summary>
/// The player's shark: follows the drag within fixed screen bounds, holds health and armour, wears the chosen skin,
/// and takes every hit and heal of the run. Lives as long as the run scene; its daze routine is its own.
/// </summary>
public sealed class sharkController : Component, IPointerTarget
{
    static readonly Color Healthy = new(0, 255, 0);
    static readonly Color Hurt = new(251, 255, 0);
    static readonly Color Critical = new(255, 0, 0);

    readonly SaveStore store;

    static readonly Wait DazeLength = Wait.RealSeconds(2f);
    static readonly CountTexts HealthPercents = new(100, suffix: "%");
    static readonly CountTexts ArmourCounts = new((int)RunHud.ArmourBarMax);

    readonly Action endDaze;

    public sharkController(SaveStore store)
    {
        this.store = store;
        endDaze = EndDaze;
    }

    public gameController controller = null!;
    public Collider sharkCol = null!;
    public float moveSpeed;
    public float mouseX;
    public float mouseY;
    public float minX;
    public float maxX;
    public float minY;
    public float maxY;
    public float screenWidth;
    public float screenHeight;
    public float maxHealth;
    public float currentHealth;
    public Slider healthBar = null!;
    public Image healthBarImage = null!;

    /// <summary>The percentage beside the bar, so health never reads by colour alone.</summary>
    public Label HealthPercentDisplay = null!;
    public int armour;
    public int maxArmour;
    public Slider armourBar = null!;

    /// <summary>The armour points beside their bar, as health has its percentage.</summary>
    public Label ArmourDisplay = null!;
    public bool isDraggable;
    public SpriteRenderer spriteRend = null!;
    public Sprite[] skinsArray = [];
    public bool shieldEnabled;
    public GameObject shield = null!;
    public GameObject starHalo = null!;
    public bool isDazed;
    public GameObject superShell = null!;
    public bool superShellEnabled;
    public bool isCaught;

    protected override void Start()
    {
        maxHealth = store.LoadOrDefault(SavePaths.maxHealth, UpgradeCaps.StartingMaxHealth, saveWhenMissing: true);
        starHalo.SetActive(false);
        WearSavedSkin();
        armour = maxArmour = store.LoadOrDefault(SavePaths.armourLvl, 0, saveWhenMissing: true);
        DisplayArmour();
        controller = Find<gameController>();
        var screen = Scene.Services.Screen;
        screenWidth = screen.Width;
        screenHeight = screen.Height;
        isDraggable = true;
        isDazed = false;
        shieldEnabled = false;
        currentHealth = maxHealth;
        minX = screenWidth + screenWidth / 100f * -86.04f;
        maxX = screenWidth + screenWidth / 100f * -11.13f;
        minY = screenHeight + screenHeight / 100f * -67.5f;
        maxY = screenHeight + screenHeight / 100f * -15.17f;
        shield.SetActive(false);
        superShellEnabled = false;
        isCaught = false;
        superShell.SetActive(false);
    }

    void WearSavedSkin()
    {
        if (!store.Exists(SavePaths.activeSkinSpriteIndex))
            return;
        var index = store.LoadOrDefault(SavePaths.activeSkinSpriteIndex, -1, saveWhenMissing: false);
        if (index >= 0 && index < skinsArray.Length)
            spriteRend.Sprite = skinsArray[index];
        else
            Scene.Services.Log.Warning($"{SavePaths.activeSkinSpriteIndex} holds skin index {index}, which has no shark drawing; the shark keeps its default look.");
    }

    protected override void OnDrag(PointerState pointer)
    {
        if (CanSteer)
            FollowTarget(pointer.Position);
    }

    /// <summary>Neither a drag nor the keys move a shark that is dazed or held in a net.</summary>
    public bool CanSteer => isDraggable && !isDazed;

    /// <summary>One frame's move towards a target in pointer space, held inside the shark's bounds: the drag's rule, shared by the keys.</summary>
    public void FollowTarget(Vector2 pointerTarget)
    {
        mouseX = Math.Clamp(pointerTarget.X, minX, maxX);
        mouseY = Math.Clamp(pointerTarget.Y, minY, maxY);
        var target = Scene.Camera.ScreenToWorld(new Vector2(mouseX, mouseY));
        var position = Owner.Position;
        var factor = Math.Clamp(moveSpeed, 0f, 1f);
        var moved = new Vector2(position.X, position.Y) + (target - new Vector2(position.X, position.Y)) * factor;
        Owner.Position = new Vector3(moved, 0f);
    }

    /// <summary>
    /// One hit: a shield turns it to nothing, an armour point absorbs it whole, otherwise it costs health. A heavy hit
    /// (a mine, an anchor) only looks and feels heavier.
    /// </summary>
    public void AddDamage(float amount, bool heavy = false)
    {
        if (!shieldEnabled)
        {
            controller.Feedback?.SharkHit(new Vector2(Owner.Position.X, Owner.Position.Y), heavy, absorbed: armour > 0);
            if (armour > 0)
            {
                armour--;
                DisplayArmour();
                return;
            }
        }
        else
        {
            amount = 0f;
        }
        currentHealth -= amount;
        controller.maxHealth = false;
        if (!controller.fishSpawning)
            controller.StartRoutine(controller.spawnFish());
        DisplayHealth();
        if (currentHealth <= 0f)
        {
            sharkCol.Enabled = false;
            controller.sharkKilled = true;
            controller.SharkDeath();
        }
    }

    public void AddHealth(int amount)
    {
        if (currentHealth < maxHealth)
        {
            if (currentHealth + amount >= maxHealth)
            {
                currentHealth = maxHealth;
                controller.maxHealth = true;
            }
            else
            {
                currentHealth += amount;
            }
        }
        DisplayHealth();
    }

    /// <summary>Raises armour only when the whole amount fits under the armour level.</summary>
    public void AddArmour(int amount)
    {
        if (armour < maxArmour && armour + amount <= maxArmour)
        {
            armour += amount;
            DisplayArmour();
        }
    }

    public void DisplayHealth()
    {
        var percentage = currentHealth / maxHealth * 100f;
        healthBar.Value = percentage;
        healthBarImage.Color = percentage >= 50f ? Healthy : percentage > 10f ? Hurt : Critical;
        // Rounded down, so 49.5 % reads 49 %, as its colour says.
        HealthPercentDisplay.Text = HealthPercents.For(Math.Max(0, (int)MathF.Floor(percentage)));
    }

    public void DisplayArmour()
    {
        armourBar.Value = armour;
        ArmourDisplay.Text = ArmourCounts.For(armour);
    }

    public IEnumerator<Wait> enableShield()
    {
        shieldEnabled = true;
        shield.SetActive(true);
        yield return Wait.RealSeconds(5f);
        shieldEnabled = false;
        shield.SetActive(false);
        if (controller.shieldCount > 0)
            controller.EnableShieldButton();
    }

    public IEnumerator<Wait> EnableSuperShell()
    {
        controller.superShellActive = true;
        superShellEnabled = true;
        superShell.SetActive(true);
        yield return Wait.RealSeconds(10f);
        superShellEnabled = false;
        superShell.SetActive(false);
        controller.superShellActive = false;
        if (controller.superShellCount > 0)
            controller.EnableSuperShellButton();
    }

    /// <summary>
    /// The daze, a timed routine of the shark's: 2 seconds of real time in which it cannot be dragged. A scheduled call
    /// of the shark's ends it, so a strike allocates nothing; a second daze is ended by the first one's end, and again by its own.
    /// </summary>
    public void dazeShark()
    {
        isDazed = true;
        starHalo.SetActive(true);
        Scene.Routines.Schedule(Owner, DazeLength, endDaze);
    }

    void EndDaze()
    {
        isDazed = false;
        starHalo.SetActive(false);
    }

    /// <summary>Clears the daze flag and nothing else; a scene may bind it.</summary>
    public void makeDraggable() => isDazed = false;

    /// <summary>The tag (or, untagged, the name) of the hazard or barrier the shark touched last: what ended the run, when a hit did.</summary>
    public string LastHitBy { get; private set; } = "";

    protected override void OnContactStart(Collider own, Collider other)
    {
        if (other.Layer == RunLayers.Hazard || other.Tag == Tags.StopBarUp)
            LastHitBy = other.Tag.Length > 0 ? other.Tag : other.Owner.Name;
        if (other.Tag == Tags.StopBarUp && !isCaught)
            AddDamage(currentHealth);
    }
}
