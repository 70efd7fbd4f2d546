{
  "name": "Summon",
  "atlas": "fx",
  "duration": 2,
  "what": "summoning: a spinning ring, rising light motes and a flash",
  "emitters": [
    {
      "sprite": "fx_ring",
      "blend": "add",
      "delay": 0,
      "count": 3,
      "emitTime": 0.5,
      "lifetime": [1.2,1.2],
      "speed": [0,0],
      "angle": [0,0],
      "gravity": [0,0],
      "drag": 0,
      "shape": "point",
      "radius": 0,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#9FE0FF00"},{"t":0.5,"c":"#9FE0FFFF"},{"t":1,"c":"#C89BFF00"}
      ],
      "sizes": [{"t":0,"s":2.6},{"t":0.5,"s":1.6},{"t":1,"s":0.4}
      ]
    },
    {
      "sprite": "fx_circle",
      "blend": "add",
      "delay": 0,
      "count": 40,
      "emitTime": 1,
      "lifetime": [0.8,1.4],
      "speed": [60,160],
      "angle": [-100,-80],
      "gravity": [0,0],
      "drag": 0,
      "shape": "circle",
      "radius": 120,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#FFFFFF00"},{"t":0.5,"c":"#BDEBFFFF"},{"t":1,"c":"#C89BFF00"}
      ],
      "sizes": [{"t":0,"s":0.2},{"t":0.5,"s":0.35},{"t":1,"s":0.1}
      ]
    },
    {
      "sprite": "fx_glow",
      "blend": "add",
      "delay": 1.2,
      "count": 1,
      "emitTime": 0,
      "lifetime": [0.5,0.5],
      "speed": [0,0],
      "angle": [0,0],
      "gravity": [0,0],
      "drag": 0,
      "shape": "point",
      "radius": 0,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#FFFFFFFF"},{"t":1,"c":"#BDEBFF00"}
      ],
      "sizes": [{"t":0,"s":1},{"t":1,"s":5}
      ]
    },
    {
      "sprite": "fx_star",
      "blend": "add",
      "delay": 1.2,
      "count": 20,
      "emitTime": 0,
      "lifetime": [0.6,1],
      "speed": [200,420],
      "angle": [0,360],
      "gravity": [0,0],
      "drag": 2,
      "shape": "point",
      "radius": 0,
      "spin": [-180,180],
      "colors": [{"t":0,"c":"#FFFFFFFF"},{"t":1,"c":"#FFE27A00"}
      ],
      "sizes": [{"t":0,"s":0.5},{"t":1,"s":0.1}
      ]
    }
  ]
}
