namespace Girderly.Foundation;

/// <summary>What a key binding listens to.</summary>
public enum BindingKind
{
    Keyboard = 0,
    Mouse = 1,
    Modifier = 2,
}
