namespace Girderly.Engine.UI;

/// <summary>A group whose opacity, usability and pointer blocking apply to everything in it: popups fade
/// through its <see cref="alpha"/>, and an <see cref="interactable"/> false turns every control in it off.</summary>
public class CanvasGroup : Group
{
    public CanvasGroup(string name = "CanvasGroup") : base(name) { }

    public float alpha { get; set; } = 1f;
    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;

    internal override DrawContext Inner(in DrawContext context) => context with
    {
        alpha = context.alpha * Math.Clamp(alpha, 0f, 1f),
        interactable = context.interactable && interactable,
        blocksRaycasts = context.blocksRaycasts && blocksRaycasts,
    };
}
