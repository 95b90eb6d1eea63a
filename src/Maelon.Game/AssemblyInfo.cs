namespace Maelon.Game;
