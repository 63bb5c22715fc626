/*
 * Tells tablets from phones; an unset value reads as Tablet.
 */
namespace Tessera.Game.Core.Settings;

public enum DeviceClass
{
    Tablet = 0,
    Phone = 1,
}
