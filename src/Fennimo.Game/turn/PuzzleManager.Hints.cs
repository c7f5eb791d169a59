namespace Fennimo.Game;

// What the board shows while it waits for the player: a wobbling move, and arrows along the flow of gravity.
public sealed partial class PuzzleManager
{
    private const float HintDelay = 5;
    private const float HintTime = 3;

    /// <summary>Opens the current map for play: at once, or when the camera has come from the last one.</summary>
    public void SetGravityArrow(bool isFirst)
    {
        StopRoutine(nameof(StartArrow));
        SetArrowDelays();
        After(isFirst ? 0 : MapTravelTime, () =>
        {
            // Input is open while the camera travels. A move begun meanwhile ends with a decision of its own.
            if (!isFirst && m_isDraging) return;
            if (IsUnfitToOpen())
            {
                SettleWithoutMove();
                return;
            }

            m_isDraging = false;
            StartHints();
            FlashArrows();
        });
    }

    /// <summary>No drawing of colours helps a map on which the designer's own blocks match, or leave no move.</summary>
    private bool IsUnfitToOpen() => !ShuffleCheck() || PreCheckMatch(isCheckReadyBreak: false);

    private void StartHints()
    {
        StopHints();
        StartRoutine(MatchingHint(Dice.Game.Below(m_matchedBlocks.Count)), nameof(MatchingHint));
        StartRoutine(StartArrow(), nameof(StartArrow));
    }

    private void StopHints()
    {
        StopRoutine(nameof(MatchingHint));
        StopRoutine(nameof(StartArrow));
    }

    private IEnumerator<Resume> MatchingHint(int randNum)
    {
        while (true)
        {
            yield return Resume.After(Wait(HintDelay));
            foreach (var cell in m_matchedBlocks.ElementAtOrDefault(randNum) ?? [])
            {
                if (m_blocks[cell] is not { } block) continue;
                block.m_animator?.Enabled = false;
                block.Node.MoveTo(new Vector2(0, 0.1f), 0.5f).Relative().Loops(6, LoopType.Yoyo);
            }

            yield return Resume.After(Wait(HintTime));
        }
    }

    /// <summary>Stops the hints and puts a wobbling block back on its cell.</summary>
    private void EndHintWait()
    {
        StopHints();
        foreach (var move in m_matchedBlocks)
        {
            foreach (var cell in move)
            {
                m_blocks[cell]?.Node.KillTweens(complete: true);
                m_blocks[cell]?.m_animator?.Enabled = true;
            }
        }
    }
}
