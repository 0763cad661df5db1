using DressUp;
using DressUp.Contest;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Storage;

namespace Game.Tests;

/// <summary>A fresh world, an in-memory settings store handed to the game, and a log capture per test.</summary>
[Collection(GameStateCollection.Name)]
public abstract class GameStateTest : IDisposable
{
    private readonly List<GameObject> _madeInScene = [];

    protected GameStateTest()
    {
        GameSettings.Store = Settings;
        GameDressUp.instance = null;
        Log.ConsoleEnabled = false;
        Capture = LogCapture.Start();
    }

    protected InMemorySettingsStore Settings { get; } = new();

    protected World World { get; } = new(seed: 7);

    protected LogCapture Capture { get; }

    protected GameObject SceneObject(string name)
    {
        var go = new GameObject(World, name);
        _madeInScene.Add(go);
        return go;
    }

    public void Dispose()
    {
        Capture.Dispose();
        // Destroying the scene objects clears the single instances they registered.
        foreach (var go in _madeInScene)
        {
            if (go.IsAlive) World.DestroyImmediate(go);
        }
        GameDressUp.instance = null;
        GC.SuppressFinalize(this);
    }
}
