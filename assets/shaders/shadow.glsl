// A shadow laid on a surface. It is pulled towards the eye in depth, so that the two do not flicker through each other.
#pragma queue 2600
#pragma blend alpha
#pragma zwrite off
#pragma offset -1
#include "include/flat.glsl"

#pragma fragment
void main()
{
    fragColor = flatColor();
}
