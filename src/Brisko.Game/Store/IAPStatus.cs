/*
 * The store's purchase routine waits during WAITFORRESULT; either other value ends it.
 */
namespace Brisko.Game.Store;

public enum IAPStatus
{
    WAITFORRESULT = 0,
    SUCCESS = 1,
    FAIL = 2,
}
