/*
 * Selects the sound-scape when game music starts: City gets a clip, other values null; the
 * playlist ignores it.
 */
namespace Girderly.Presentation;

public enum MusicTheme
{
    City = 0,
    Town = 1,
    BattleRoyale = 2,
    Urban = 3,
}
