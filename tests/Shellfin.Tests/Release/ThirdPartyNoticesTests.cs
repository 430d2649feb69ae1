using System.Text.Json;
using System.Text.RegularExpressions;
using Shellfin.Game.Screens.Credits;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Release;

/// <summary>
/// Every assembly and native library the desktop build takes from a package has a notice in
/// packaging/licenses/components.txt, in the version that ships, and the credits name every such component.
/// The list is checked against the desktop build's Shellfin.deps.json, which names each package and its files.
/// </summary>
public class ThirdPartyNoticesTests
{
    static readonly string LicenceFolder = Path.Combine(RepoFolder.Root, "packaging", "licenses");

    sealed record Component(string Name, string Licence, string[] Notices, string[] Packages, Regex[] Files);

    static readonly IReadOnlyList<Component> Components = ReadComponents();

    [Fact]
    public void Every_package_of_the_desktop_build_has_a_notice_for_the_version_it_ships()
    {
        var listed = Components.SelectMany(component => component.Packages).ToHashSet();
        var missing = DesktopBuildPackages().Select(package => package.Id).Where(id => !listed.Contains(id)).ToList();
        Assert.True(missing.Count == 0, "Packages with no line in components.txt (or another version there): " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_file_a_package_ships_is_named_by_its_component()
    {
        var unnamed = new List<string>();
        foreach (var (id, files) in DesktopBuildPackages())
        {
            var component = Components.FirstOrDefault(c => c.Packages.Contains(id));
            unnamed.AddRange(files.Where(file => component is null || !component.Files.Any(pattern => pattern.IsMatch(file))).Select(file => $"{file} ({id})"));
        }
        Assert.True(unnamed.Count == 0, "Shipped files that no component's patterns name: " + string.Join(", ", unnamed));
    }

    [Fact]
    public void Every_notice_exists_and_names_the_versions_it_covers()
    {
        foreach (var component in Components)
        {
            foreach (var notice in component.Notices)
            {
                var path = Path.Combine(LicenceFolder, notice);
                Assert.True(File.Exists(path), $"{component.Name}: no notice {notice}");
            }
            var header = File.ReadLines(Path.Combine(LicenceFolder, component.Notices[0])).Take(8).ToList();
            foreach (var package in component.Packages.Where(package => package != "runtime"))
            {
                var version = package[(package.IndexOf('/') + 1)..];
                // The package's own fourth number is MonoGame's build of the library, which the notice may leave off.
                var shortVersion = string.Join('.', version.Split('.').Take(3));
                Assert.True(header.Any(line => line.Contains(version) || line.Contains(shortVersion)),
                    $"{component.Notices[0]} does not name version {version} of {package} in its first lines");
            }
        }
    }

    [Fact]
    public void The_credits_name_every_shipped_component_with_its_licence()
    {
        foreach (var component in Components)
            Assert.Contains((component.Name, component.Licence), CreditsScene.BuiltWith);
    }

    static List<Component> ReadComponents() =>
        File.ReadLines(Path.Combine(LicenceFolder, "components.txt"))
            .Where(line => line.Length > 0 && !line.StartsWith('#'))
            .Select(line => line.Split('|', StringSplitOptions.TrimEntries))
            .Select(fields => new Component(fields[0], fields[1], Words(fields[2]), Words(fields[3]),
                Words(fields[4]).Select(Pattern).ToArray()))
            .ToList();

    static string[] Words(string field) => field.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    // A shell pattern of components.txt (only * is used there) as a whole-name expression.
    static Regex Pattern(string glob) => new("^" + Regex.Escape(glob).Replace(@"\*", ".*") + "$");

    /// <summary>The packages of the desktop build that ship files, each with the names of those files.</summary>
    static List<(string Id, List<string> Files)> DesktopBuildPackages()
    {
        // The test build's configuration folder (bin/Release/net10.0) names the desktop build's.
        var configuration = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)).Parent!.Name;
        var depsPath = Path.Combine(RepoFolder.Root, "src", "Shellfin.Desktop", "bin", configuration, "net10.0", "Shellfin.deps.json");
        Assert.True(File.Exists(depsPath), $"No {depsPath}: build the solution first");
        using var deps = JsonDocument.Parse(File.ReadAllText(depsPath));
        var packages = new List<(string, List<string>)>();
        var libraries = deps.RootElement.GetProperty("libraries");
        // The build is for this machine's platform (ahead-of-time compiled), so its files are under the last target,
        // the one with the platform's name; scripts/publish.sh checks the other platforms' files when it publishes.
        foreach (var target in deps.RootElement.GetProperty("targets").EnumerateObject().Last().Value.EnumerateObject())
        {
            if (libraries.GetProperty(target.Name).GetProperty("type").GetString() != "package")
                continue;
            var files = new List<string>();
            foreach (var kind in new[] { "runtime", "native", "runtimeTargets" })
            {
                if (target.Value.TryGetProperty(kind, out var assets))
                    files.AddRange(assets.EnumerateObject().Select(asset => Path.GetFileName(asset.Name)));
            }
            if (files.Count > 0)
                packages.Add((target.Name, files));
        }
        return packages;
    }
}
