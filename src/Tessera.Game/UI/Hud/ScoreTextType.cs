/*
 * Selects a floating score text's path, size, duration, rounding and parent.
 */
namespace Tessera.Game.UI.Hud;

public enum ScoreTextType
{
    PLANET_CLICKED,
    BIG_REWARD,
    WORLD_MAP_PLANET,
}
