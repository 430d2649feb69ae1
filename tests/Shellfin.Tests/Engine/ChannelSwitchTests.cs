/*
 * Checks how switching an audio channel off and on affects its sources, using PlayCount as the
 * record of what started. Each test builds a scene through EngineFixture, steps it so the sources
 * come into play, then flips channels and compares counts. Music plays on enable and loops, while
 * the effect plays only when told to.
 */
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;

namespace Shellfin.Tests.Engine;

public class ChannelSwitchTests
{
    static readonly AudioClip Tune = new("tune");
    static readonly AudioClip Click = new("click");

    static AudioSource Music(Scene scene) =>
        scene.Create("music").Add(new AudioSource { Clip = Tune, Loop = true, PlayOnEnable = true, Channel = AudioChannel.Music });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Music_on_a_switched_off_channel_never_starts_whether_the_switch_comes_before_or_after_the_source(bool switchFirst)
    {
        AudioSource? music = null;
        var fixture = new EngineFixture(scene =>
        {
            if (switchFirst)
                scene.Services.Channels.Switch(AudioChannel.Music, false);
            music = Music(scene);
            if (!switchFirst)
                scene.Services.Channels.Switch(AudioChannel.Music, false);
        });
        fixture.Step();
        Assert.Equal(0, music!.PlayCount);

        // Music held back by the switch starts when its channel comes on, without a call to Play.
        fixture.Services.Channels.Switch(AudioChannel.Music, true);
        Assert.Equal(1, music.PlayCount);
        // A disabled source must ignore the off and on that follow, so the count stays at 1.
        music.Enabled = false;
        fixture.Services.Channels.Switch(AudioChannel.Music, false);
        fixture.Services.Channels.Switch(AudioChannel.Music, true);
        Assert.Equal(1, music.PlayCount);
    }

    [Fact]
    public void The_effects_switch_silences_effects_only_and_a_gone_source_hears_no_switch()
    {
        AudioSource? music = null, effect = null;
        var fixture = new EngineFixture(scene =>
        {
            music = Music(scene);
            effect = scene.Create("effect").Add(new AudioSource { Clip = Click });
        });
        fixture.Step();
        fixture.Services.Channels.Switch(AudioChannel.Effects, false);
        effect!.Play();
        effect.PlayOneShot(Click);
        Assert.Equal(0, effect.PlayCount);
        // Music began in the first step, and switching off Effects leaves its count alone.
        Assert.Equal(1, music!.PlayCount);

        fixture.Services.Channels.Switch(AudioChannel.Effects, true);
        effect.Play();
        Assert.Equal(1, effect.PlayCount);

        // Replacing the scene and stepping removes the old music source; if it still listened to
        // its channel, the switches below would raise its count to 2.
        fixture.App.LoadScene("Other");
        fixture.Step();
        fixture.Services.Channels.Switch(AudioChannel.Music, false);
        fixture.Services.Channels.Switch(AudioChannel.Music, true);
        Assert.Equal(1, music.PlayCount);
    }
}
