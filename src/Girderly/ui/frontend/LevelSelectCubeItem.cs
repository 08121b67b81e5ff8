using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.UI;

/// <summary>One level cube of the world selection: its number, three stars and the group that rises when
/// it is selected. The cube object carries the tag "LevelSelectCube" and a 3D collider.</summary>
public sealed class LevelSelectCubeItem : Component
{
    public const string CubeTag = "LevelSelectCube";
    public const float RaisedY = -0.0025f;
    public const float LoweredY = -0.0125f;

    public bool selectable = true;
    public MeshRenderer? cube;
    public GameObject? moveGroup;
    public SpriteRenderer?[] stars = new SpriteRenderer?[3];
    public TextMesh? levelTxt;
    public LevelEntry? levelEntry;
    public LevelSelectManager? levelSelectManager;

    public LevelEntry? LevelGetLevel() => levelEntry;

    public void SetLevelSelectManager(LevelSelectManager manager) => levelSelectManager = manager;

    /// <summary>The level and its number; filled stars for the marks the level was won with, none when it
    /// was not won.</summary>
    public void SetLevel(LevelEntry entry, int number, Func<string, CompletionState, bool> completed, Texture? filledStar, Texture? emptyStar)
    {
        levelEntry = entry;
        if (levelTxt is not null) levelTxt.text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bool won = completed(entry.name, CompletionState.Normal);
        CompletionState[] marks = [CompletionState.Normal, CompletionState.UnderBudget, CompletionState.UnderBudgetNoBreak];
        for (int i = 0; i < stars.Length; i++)
        {
            if (stars[i] is not { } star) continue;
            star.gameObject.SetActive(won);
            if (won) star.texture = completed(entry.name, marks[i]) ? filledStar : emptyStar;
        }
    }

    public void AnimateUp(float seconds)
    {
        if (moveGroup is null) return;
        Tweens.Kill(moveGroup.transform);
        moveGroup.transform.DOLocalMoveY(RaisedY, seconds);
    }

    /// <summary>Lowers the cube over 0.1 s; the argument is kept for the callers and not used.</summary>
    public void AnimateDown(float seconds)
    {
        if (moveGroup is null) return;
        Tweens.Kill(moveGroup.transform);
        moveGroup.transform.DOLocalMoveY(LoweredY, 0.1f);
    }

    public override void OnDestroy()
    {
        if (moveGroup is not null) Tweens.Kill(moveGroup.transform);
    }
}
