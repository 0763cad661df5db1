using DressUp.Contest.RatingScreen;
using Platform.Engine;
using Platform.Rendering.Pictures;
using Platform.UI;

namespace DressUp.App.Scenes.Contest;

/// <summary>The win ribbon's five stars: as many lit as the last contest's rating, the rest empty.</summary>
public sealed class RatingStars : Component, IUpdate
{
    public Minigame_CheckRating_UI? screen;
    public Image[] stars = [];
    public Sprite? lit;
    public Sprite? unlit;

    [NonSerialized] private int _shown = -1;

    public void Update()
    {
        if (screen is null) return;
        var rating = Math.Clamp(screen.giftProgress.stars, 0, stars.Length);
        if (rating == _shown) return;
        _shown = rating;
        for (var i = 0; i < stars.Length; i++) stars[i].sprite = i < rating ? lit : unlit;
    }
}
