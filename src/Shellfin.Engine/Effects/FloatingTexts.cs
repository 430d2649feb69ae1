using System.Numerics;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;

namespace Shellfin.Engine.Effects;

/// <summary>
/// Short texts that rise from a place in the world and fade ("+1"), shown on labels a game lays out once and hands
/// over hidden: a text is a string made once, so showing one allocates nothing, and with every label in use the
/// oldest is taken over. Stepped by its owner each frame; a hidden label is switched off, never its object.
/// </summary>
public sealed class FloatingTexts
{
    public const float Seconds = 0.9f;

    /// <summary>Layout pixels risen over the text's life.</summary>
    public const float Rise = 60f;

    readonly Label[] labels;
    readonly float[] ages;
    readonly Vector2[] starts;
    readonly Color[] colors;
    readonly Camera camera;
    int next;

    public FloatingTexts(Label[] labels, Camera camera)
    {
        this.labels = labels;
        this.camera = camera;
        ages = new float[labels.Length];
        starts = new Vector2[labels.Length];
        colors = new Color[labels.Length];
        Array.Fill(ages, Seconds);
        foreach (var label in labels)
            label.Enabled = false;
    }

    /// <summary>Whether any text is on screen.</summary>
    public bool IsShowing
    {
        get
        {
            for (var i = 0; i < ages.Length; i++)
            {
                if (ages[i] < Seconds)
                    return true;
            }
            return false;
        }
    }

    /// <summary>Shows <paramref name="text"/> centred on the world point <paramref name="at"/>.</summary>
    public void Show(string text, Vector2 at, Color color)
    {
        var slot = next;
        next = (next + 1) % labels.Length;
        var screen = camera.WorldToScreen(at);
        starts[slot] = new Vector2(screen.X, camera.Screen.Height - screen.Y);
        colors[slot] = color;
        ages[slot] = 0f;
        var label = labels[slot];
        label.Text = text;
        label.Enabled = true;
        Place(slot, rises: true);
    }

    /// <summary>Ages the texts; <paramref name="rises"/> false (reduced motion) holds them where they began.</summary>
    public void Update(float seconds, bool rises = true)
    {
        for (var i = 0; i < labels.Length; i++)
        {
            if (ages[i] >= Seconds)
                continue;
            ages[i] += seconds;
            if (ages[i] >= Seconds)
                labels[i].Enabled = false;
            else
                Place(i, rises);
        }
    }

    void Place(int slot, bool rises)
    {
        var label = labels[slot];
        var life = ages[slot] / Seconds;
        var rect = label.Rect;
        var rise = rises ? Rise * (1f - (1f - life) * (1f - life)) : 0f;
        label.Rect = new UiRect(starts[slot].X - rect.Width / 2f, starts[slot].Y - rect.Height / 2f - rise, rect.Width, rect.Height);
        // Fades over the last third.
        var alpha = Math.Clamp(3f * (1f - life), 0f, 1f);
        label.Color = colors[slot].WithAlpha((byte)(colors[slot].A * alpha));
    }
}
