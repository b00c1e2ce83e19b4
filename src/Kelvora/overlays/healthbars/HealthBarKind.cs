/*
 * Selects a bar's fill sprite; only Player bars blink when low.
 */
namespace Kelvora;

public enum HealthBarKind
{
    Player = 0,
    Enemy = 1,
}
