using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;

namespace Girderly.UI;

/// <summary>Makes its element breathe: its scale goes to 1.1 and back every 0.3 s, without end.</summary>
public sealed class PulsateLoopAnimation : ElementBehaviour
{
    public override void Start()
    {
        var e = element;
        Tweens.DOFloat(() => e.localScale.X, s => e.localScale = new Vector2(s, s), 1.1f, 0.3f, this).SetLoops(-1, LoopType.Yoyo);
    }

    public void StartGame() => LevelManager.Instance.LoadLevelSelectScene();

    public override void OnDestroy() => Tweens.Kill(this);
}
