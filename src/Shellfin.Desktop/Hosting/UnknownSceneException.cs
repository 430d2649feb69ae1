namespace Shellfin.Desktop.Hosting;

/// <summary>The command line named a scene the game does not have; the launch ends before the window is shown.</summary>
sealed class UnknownSceneException(string scene) : Exception($"There is no scene called '{scene}'.")
{
    public string Scene { get; } = scene;
}
