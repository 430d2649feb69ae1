namespace Shellfin.Desktop.Hosting;

static class ExitCodes
{
    public const int Success = 0;
    public const int Crash = 1;
    public const int BadCommandLine = 2;
}
