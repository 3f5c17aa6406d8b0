// The table texts every screen shows its labels through.
global using BrightVial.Game.Texts;
