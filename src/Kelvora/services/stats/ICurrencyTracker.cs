/*
 * Receives spending from StatsWrapper.Spent, which forwards each call at once, without queueing.
 */
namespace Kelvora;

public interface ICurrencyTracker
{
    void Spent(string aItemName, int aCost, string aCurrency);
}
