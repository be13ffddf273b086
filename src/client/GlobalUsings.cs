global using Ostrel.Engine.UI;
global using R3;
global using Wendle;
