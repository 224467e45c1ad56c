// The view of a sky. A sky's vertex stage calls placeSky(), which sets the direction seen (not of unit length), and its fragment stage
// gives the colour seen in that direction. The sky is drawn as a grid over the view, some 40 pixels a cell at 1280 x 720, so a sky
// whose colour varies slowly enough can work it out at the vertices only.
#pragma queue background
#pragma zwrite off
#pragma cull off
#pragma multisample off
#include "include/common.glsl"

varying vec3 direction;

#pragma vertex
void placeSky()
{
    vec2 slope = (aPosition.xy + _Projection[2].xy) / vec2(_Projection[0].x, _Projection[1].y);
    bool isParallel = _Projection[3].w == 1.0;
    direction = vec3(isParallel ? aPosition.xy : slope, -1.0) * mat3(_View);
    gl_Position = vec4(aPosition.xy, 1.0, 1.0);
}
