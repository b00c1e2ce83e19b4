/*
 * Makes the abstract base scenario instantiable under a given name, adding no behaviour.
 */
namespace Tovrin.Core;

public class TovScenario : TovBaseScenario
{
    public TovScenario(string aName) : base(aName)
    {
    }
}
