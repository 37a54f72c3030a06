global using System.Collections;
global using System.Numerics;
global using Drovanik.Engine;
global using Drovanik.Engine.Storage;
