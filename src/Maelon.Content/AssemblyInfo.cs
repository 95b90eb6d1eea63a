namespace Maelon.Content;
