// The table texts the game shows its labels through.
global using BrightVial.Game.Texts;
