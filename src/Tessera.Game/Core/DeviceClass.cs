/*
 * Names two device classes; an unset field reads as Tablet, the zero value.
 */
namespace Tessera.Game.Core;

public enum DeviceClass
{
    Tablet = 0,
    Phone = 1,
}
