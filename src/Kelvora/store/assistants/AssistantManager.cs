/*
 * Fills three lists once, at start, from the assistants in the scene; each setter then passes its
 * multiplier to the movement of those in one list.
 */
using Engine.Scenes;

/// <summary>Groups the assistants by the sector of their product, so that a speed upgrade applies to a whole sector.</summary>
public sealed class AssistantManager : Behaviour
{
    readonly List<Assistant> _sectorOneAssistants = new();
    readonly List<Assistant> _sectorTwoAssistants = new();
    readonly List<Assistant> _sectorThreeAssistants = new();

    protected override void Start()
    {
        var assistants = new List<Assistant>();
        // Inactive ones count too: the lists are filled only here, so an assistant missed now
        // would get no later speed change.
        SceneManager.FindObjectsOfType(assistants, includeInactive: true);
        foreach (var assistant in assistants)
        {
            int type = (int)assistant.ItemType;
            // Goes by the enum's number: 2 lands in sector one, 3 in two, 6 in three, so
            // renumbering ItemType regroups assistants.
            if (type <= 2) _sectorOneAssistants.Add(assistant);
            else if (type <= 5) _sectorTwoAssistants.Add(assistant);
            else _sectorThreeAssistants.Add(assistant);
        }
    }

    public void SetSectorOneAssistantSpeed(float aValue) => SetSpeed(_sectorOneAssistants, aValue);

    public void SetSectorTwoAssistantSpeed(float aValue) => SetSpeed(_sectorTwoAssistants, aValue);

    public void SetSectorThreeAssistantSpeed(float aValue) => SetSpeed(_sectorThreeAssistants, aValue);

    static void SetSpeed(List<Assistant> aAssistants, float aValue)
    {
        // Each call also saves the assistants: four in the list mean four saves, an empty list
        // none.
        for (int i = 0; i < aAssistants.Count; i++)
            aAssistants[i].Movement.SetSpeedMultiplier(aValue);
    }
}
