global using System.Collections;
global using Drovanik.Engine;
global using Drovanik.Engine.Storage;
global using Random = Drovanik.Engine.Random;
global using Vector2 = System.Numerics.Vector2;
global using Vector3 = System.Numerics.Vector3;
global using Quaternion = System.Numerics.Quaternion;
