namespace Nightcap.Game;

/// <summary>The kinds of pooled objects: drink models, customer skins, and the fat customer (never pooled).</summary>
public enum ResObjType
{
    jiu1 = 0,
    jiu2,
    jiu3,
    jiu4,
    jiu5,
    jiu6,
    jiu7,
    jiu8,
    client0 = 8,
    client1,
    client2,
    client3,
    client4,
    client5,
    client6,
    client7,
    client8,
    client9,
    client10,
    clientFat = 19,
}
