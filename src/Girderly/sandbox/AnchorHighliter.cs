namespace Girderly.Sandbox;

/// <summary>The sandbox highlight of an anchor: it draws the anchor's paths.</summary>
public class AnchorHighliter : SandboxHighliter
{
    public override bool ShowAnchorPaths() => true;
}
