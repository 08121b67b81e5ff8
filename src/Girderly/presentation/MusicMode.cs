/*
 * Gates the background music: GdMusicManager advances its playlist only in Game, and leaving Game
 * fades both sources out.
 */
namespace Girderly.Presentation;

public enum MusicMode
{
    None = 0,
    Intro = 1,
    Game = 2,
}
