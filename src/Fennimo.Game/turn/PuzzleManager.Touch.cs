/*
 * Connects the world's gestures to play, tile painting and map selection. SetTouchHandlers adds or
 * removes the five handlers, and each handler looks at the tag of what the gesture picked, with
 * IsPainting as the last choice. Block drags go on to BlockTouchDrag and share m_isDraged with it,
 * which OnDragEnd resets.
 */
namespace Fennimo.Game;

// Routes each touch by what it began on: a block is play, a tile is painting, a selector picks a map in the editor.
public sealed partial class PuzzleManager
{
    /// <summary>
    /// Calls should alternate: enabling twice would run each handler twice for one gesture.
    /// </summary>
    private void SetTouchHandlers(bool isEnable)
    {
        var gestures = World.Input.Gestures;
        if (isEnable)
        {
            gestures.TouchStart += OnTouchStart;
            gestures.TouchUp += OnTouchUp;
            gestures.DragStart += OnDragStart;
            gestures.Drag += OnDrag;
            gestures.DragEnd += OnDragEnd;
        }
        else
        {
            gestures.TouchStart -= OnTouchStart;
            gestures.TouchUp -= OnTouchUp;
            gestures.DragStart -= OnDragStart;
            gestures.Drag -= OnDrag;
            gestures.DragEnd -= OnDragEnd;
        }
    }

    private void OnTouchStart(Gesture gesture)
    {
        if (IsPainting(gesture)) TileTouchStart(gesture);
    }

    private void OnTouchUp(Gesture gesture)
    {
        SetTileOriginColor();
        if (gesture.Picked is { Tag: MapSelector.Tag } selector) SelectMap(selector.Get<MapSelector>()!.m_mapIndex);
        else if (gesture.Picked is { Tag: Block.Tag } block) TapBlock(block.Get<Block>());
        else if (IsPainting(gesture)) TileTouchUp(gesture);
    }

    private void OnDragStart(Gesture gesture)
    {
        if (IsPainting(gesture)) TileTouchDrag(gesture);
    }

    private void OnDrag(Gesture gesture)
    {
        if (gesture.Picked is { Tag: Block.Tag }) BlockTouchDrag(gesture);
        else if (IsPainting(gesture)) TileTouchDrag(gesture);
    }

    private void OnDragEnd(Gesture gesture)
    {
        // Cleared whatever was dragged, since BlockTouchDrag refuses to act while it is set.
        m_isDraged = false;
        if (IsPainting(gesture)) TileTouchDragEnd(gesture);
    }

    /// <summary>
    /// Needs something picked that is neither selector nor block, and a tile under the gesture now.
    /// A touch that picked nothing fails the pattern.
    /// </summary>
    private static bool IsPainting(Gesture gesture) =>
        gesture is { Picked.Tag: not (MapSelector.Tag or Block.Tag), Current.Tag: Tile.Tag };

    private void ShowMapSelectors(bool isShown)
    {
        foreach (var map in m_mapObjects) map.m_mapSelector.IsActive = isShown;
    }

    private void SelectMap(int index)
    {
        // Indices outside the selected maps are ignored. The selectors are hidden by the callback
        // given to MapZoom, so without an editor they stay as they are.
        if (!Static.Instance.s_selectedMapIds.Contains(index)) return;
        Static.Instance.s_selectedMapIndex = index;
        SetMapData(index);
        ActiveEditor?.LoadObstacleToggles(index);
        ActiveEditor?.MapZoom(m_mapPos[index], BoardCameraSize, () => ShowMapSelectors(false));
    }
}
