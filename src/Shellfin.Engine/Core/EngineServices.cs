using Shellfin.Engine.Audio;
using Shellfin.Engine.Input;
using Shellfin.Engine.Layout;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Randomness;
using Shellfin.Engine.Timing;

namespace Shellfin.Engine.Core;

/// <summary>What every scene is handed instead of globals: the clock, the input, randomness, the log and audio.</summary>
public sealed class EngineServices
{
    public EngineServices(GameClock clock, InputState input, IRandom random, ILog log, IAudioOutput audio, VirtualScreen screen)
    {
        Clock = clock;
        Input = input;
        Random = random;
        Log = log;
        Audio = audio;
        Screen = screen;
    }

    public GameClock Clock { get; }

    public InputState Input { get; }

    public IRandom Random { get; }

    public ILog Log { get; }

    public IAudioOutput Audio { get; }

    /// <summary>Which channels of <see cref="Audio"/> are switched on; the game sets them from the player's switches.</summary>
    public ChannelSwitches Channels { get; } = new();

    public VirtualScreen Screen { get; }
}
