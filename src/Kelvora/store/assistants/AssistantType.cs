/// <summary>What an assistant carries: raw products from a supply to a line start, or finished ones from a line end to a counter.</summary>
public enum AssistantType
{
    Porter = 0,
    Loader = 1,
}
