/// <summary>The nine products. 0-2 are the bakery, 3-5 the ice cream and 6-8 the juice sector.</summary>
public enum ItemType
{
    Bakery_Cake = 0,
    Bakery_Donut = 1,
    Bakery_Cookie = 2,
    IceCream_Popsicle = 3,
    IceCream_Cone = 4,
    IceCream_Bucket = 5,
    Juice_Pomegranate = 6,
    Juice_Orange = 7,
    Juice_Apple = 8,
}
