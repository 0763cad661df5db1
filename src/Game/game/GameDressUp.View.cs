using System.Collections;
using System.Globalization;
using System.Numerics;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Engine.Routines;
using Platform.Physics2D;
using Platform.Rendering;
using Platform.Rendering.Pictures;
using Platform.Scene2D;
using Platform.UI;

namespace DressUp;

// The camera's framing of the selected tab, and the tap on a worn item that offers to take it off.
public partial class GameDressUp
{
    private const float SamePositionSquared = 1e-10f;

    /// <summary>The icon inside the take-off question.</summary>
    public Image? imgItemToUnequip;

    /// <summary>The displayed copy the take-off question is about, or null.</summary>
    [NonSerialized] public EquippableItem? displayedItemToUnequip;

    [NonSerialized] private readonly List<Collider2D> _tapHits = new(16);
    [NonSerialized] private RoutineHandle? _cameraMove;

    // ---- camera ----

    /// <summary>Frames the tab by its camera marker (the first camera on the group or below it), or the default view.</summary>
    public void SetCameraParamsForItemGroup(int groupIndex)
    {
        var marker = viewedItemGroups[groupIndex].GameObject.GetComponentInChildren<Camera>();
        if (marker is null)
        {
            LerpCameraToPosAndSize(defaultCameraPos, defaultCameraOrthoSize);
            return;
        }
        var p = marker.Transform.Position;
        LerpCameraToPosAndSize(new Vector3(p.X, p.Y, defaultCameraPos.Z), marker.orthographicSize);
    }

    public void LerpCameraToPosAndSize(Vector3 targetPos, float targetSize)
    {
        if (camera is null) return;
        var target = new Vector2(targetPos.X, targetPos.Y);
        if (Vector2.DistanceSquared(camera.Transform.Position, target) < SamePositionSquared && camera.orthographicSize == targetSize) return;
        if (cameraTransitionDurationSec == 0f)
        {
            camera.Transform.Position = target;
            camera.orthographicSize = targetSize;
            return;
        }
        // A move in progress is replaced: the new one starts from wherever the camera is now. Only the move is
        // stopped: stopping every routine of the screen would also drop the start-up's delayed banner call.
        if (_cameraMove is { } move) StopRoutine(move);
        _cameraMove = StartRoutine(MoveCamera(camera, target, targetSize, cameraTransitionDurationSec));
    }

    /// <summary>
    /// Stops a camera move in progress. The contest takes the camera over: a tab's move still running when the
    /// done button is pressed would otherwise pull the contest's view back to the tab's framing.
    /// </summary>
    public void StopCameraMove()
    {
        if (_cameraMove is { } move) StopRoutine(move);
        _cameraMove = null;
    }

    private IEnumerator MoveCamera(Camera cam, Vector2 target, float targetSize, float duration)
    {
        var start = Time.Time;
        var end = start + duration;
        var initial = cam.Transform.Position;
        var initialSize = cam.orthographicSize;
        while (true)
        {
            var now = Time.Time;
            if (now >= end)
            {
                cam.Transform.Position = target;
                cam.orthographicSize = targetSize;
                yield break;
            }
            var t = Math.Clamp((now - start) / duration, 0f, 1f);
            cam.Transform.Position = initial + (target - initial) * t;
            cam.orthographicSize = initialSize + (targetSize - initialSize) * t;
            yield return null;
        }
    }

    // ---- tap on the doll ----

    /// <summary>The sprite renderer with the highest sorting order whose object's collider holds the tap; ties keep the first found.</summary>
    public SpriteRenderer? GetFrontmostSpriteAtTapPos(Vector2 screenPos)
    {
        if (camera is null) return null;
        var world = camera.ScreenToWorldPoint(screenPos);
        _tapHits.Clear();
        Physics2D.OverlapPointAll(World, world, _tapHits);
        SpriteRenderer? best = null;
        for (var i = 0; i < _tapHits.Count; i++)
        {
            var renderer = _tapHits[i].GameObject.GetComponent<SpriteRenderer>();
            if (renderer is null) continue;
            if (best is null || renderer.sortingOrder > best.sortingOrder) best = renderer;
        }
        _tapHits.Clear();
        return best;
    }

    public void HandleOnTouchDownEvent(Vector3 screenPos)
    {
        displayedItemToUnequip = EquippableItem.GetEquippableItemToWhichSpriteBelongs(GetFrontmostSpriteAtTapPos(new Vector2(screenPos.X, screenPos.Y)));
        var copy = displayedItemToUnequip;
        if (copy is null || doll is null || !doll.HasDisplayedItemEquipped(copy) || !CanUnequipItemWithoutReplacement(copy)) return;

        SwitchToGirlOf(copy);
        popupUnequipQ?.SetActive(true);
        if (imgItemToUnequip is not null)
        {
            Sprite? sprite = null;
            var color = Color.White;
            copy.GetIcon(ref sprite, ref color);
            imgItemToUnequip.sprite = sprite;
            imgItemToUnequip.color = color;
        }
    }

    // The copy's name is "kind_girl_rest": the wardrobe shown becomes the tapped girl's.
    private void SwitchToGirlOf(EquippableItem copy)
    {
        var pieces = copy.GameObject.Name.Split('_');
        if (pieces.Length < 2 || !int.TryParse(pieces[1], NumberStyles.None, CultureInfo.InvariantCulture, out var girl))
        {
            Log.Dev(pieces.Length >= 2 ? pieces[1] : copy.GameObject.Name);
            return;
        }
        var index = girl - 1;
        if (index == GameSettings.NumberDoll) return;
        if (index < 0 || index >= itemGroupsLists.Length)
        {
            Log.Error(Location + ": " + copy.GameObject.Name + " names girl " + girl.ToString(CultureInfo.InvariantCulture)
                      + ", who has no wardrobe; the panels stay as they are");
            return;
        }
        GameSettings.NumberDoll = index;
        ViewItemGroupList(index);
    }

    /// <summary>The answer to the take-off question.</summary>
    public void OnUnequipItemA(bool wantsToUnequip)
    {
        popupUnequipQ?.SetActive(false);
        if (wantsToUnequip && displayedItemToUnequip is not null && doll is not null)
        {
            doll.UnequipDisplayedItem(displayedItemToUnequip);
            RefreshEquipStateOfItemsPanel();
        }
        displayedItemToUnequip = null;
    }

    public void OnUnequipYes() => OnUnequipItemA(true);

    public void OnUnequipNo() => OnUnequipItemA(false);
}
