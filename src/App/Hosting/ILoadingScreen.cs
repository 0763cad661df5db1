namespace DressUp.App.Hosting;

/// <summary>Shown while a start prepares its pictures on worker threads, so that the window answers and something moves.</summary>
public interface ILoadingScreen
{
    /// <summary>Draws frames until <paramref name="work"/> ends; <paramref name="fraction"/> reads its progress, 0 to 1.</summary>
    void ShowUntil(Task work, Func<float> fraction);
}
