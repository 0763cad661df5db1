using System.Diagnostics.CodeAnalysis;
using DressUp.App.Hosting;
using DressUp.App.Scenes.DressUp;
using DressUp.App.Scenes.Monetization;

namespace DressUp.App.Scenes;

/// <summary>The scenes the app can start with, by the name <c>--scene</c> takes.</summary>
public static class SceneTable
{
    private static readonly (string Name, Func<IAppScene> Create)[] Scenes =
    [
        ("demo", () => new DemoScene()),
        ("gallery", () => new GalleryScene()),
        ("dressup", () => new DressUpScene()),
        ("ads-test", () => new AdsTestScene()),
    ];

    /// <summary>The names in the order the help and the errors list them.</summary>
    public static IEnumerable<string> Names => Scenes.Select(s => s.Name);

    public static bool Has([NotNullWhen(true)] string? name) => Array.Exists(Scenes, s => s.Name == name);

    /// <summary>A new scene of that name; null for a name the table does not have.</summary>
    public static IAppScene? Create(string name) => Array.Find(Scenes, s => s.Name == name).Create?.Invoke();
}
